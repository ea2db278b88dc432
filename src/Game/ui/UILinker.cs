/*
 * Draws a line whose point 0 is set once in Start, from the object's position at that moment, and
 * whose point 1 follows Target plus Offset every frame. Without a target the end point stays where
 * it was last put.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;

namespace Outpost.Game.UI;

/// <summary>Keeps a line drawn from its own position to a target.</summary>
public class UILinker : Component
{
    public LineRenderer? MyLineRenderer;
    public GameObject? Target;
    public Vector3 Offset;

    protected override void Start()
    {
        MyLineRenderer = GetComponent<LineRenderer>();
        if (MyLineRenderer is null) return;
        // SetPosition below needs points 0 and 1 to exist.
        if (MyLineRenderer.PositionCount < 2) MyLineRenderer.PositionCount = 2;
        MyLineRenderer.SetPosition(0, Transform.Position);
    }

    protected override void Update()
    {
        if (MyLineRenderer is null || Target == null || MyLineRenderer.PositionCount < 2) return;
        MyLineRenderer.SetPosition(1, Target.Transform.Position + Offset);
    }
}
