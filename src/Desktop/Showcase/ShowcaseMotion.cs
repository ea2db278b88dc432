/*
 * Computes each pose afresh from the game time instead of adding to the last one, so frame rate
 * does not change the path and no error builds up. The routine gathers the sprites and the line
 * below its object once, when it starts, then loops for good; children added later are not moved.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;

namespace Outpost.Desktop.Showcase;

/// <summary>Circles the stage's sprites and waves its line from a routine, one step a frame.</summary>
internal sealed class ShowcaseMotion : Component
{
    protected override void Start() => StartRoutine(Animate());

    private IEnumerator Animate()
    {
        var sprites = new List<SpriteRenderer>();
        GameObject.GetComponentsInChildren(sprites);
        LineRenderer? line = GetComponentInChildren<LineRenderer>();
        while (true)
        {
            float t = GameTime.Time;
            for (int i = 0; i < sprites.Count; i++)
            {
                // Sprites share the circle evenly: eight of them stand 45 degrees apart, and a lap
                // takes about 10.5 seconds (2π / 0.6).
                float a = t * 0.6f + i * MathF.Tau / sprites.Count;
                Vector3 p = new(MathF.Cos(a) * 2.2f, MathF.Sin(a) * 1.4f, 0);
                Transform tr = sprites[i].Transform;
                tr.LocalPosition = p;
                tr.LocalEulerAngles = new Vector3(0, 0, t * 40f + i * 30f);
                float s = 0.8f + 0.2f * MathF.Sin(t * 2f + i);
                tr.LocalScale = new Vector3(s, s, 1);
                // lower on screen draws in front
                sprites[i].SortingOrder = (int)(-p.Y * 100);
            }
            if (line is not null)
            {
                line.UseWorldSpace = false;
                for (int i = 0; i < line.PositionCount; i++)
                {
                    // Dividing by the count less one puts the last point exactly at 2.8, so the
                    // line needs at least two points.
                    float x = -2.8f + 5.6f * i / (line.PositionCount - 1);
                    line.SetPosition(i, new Vector3(x, -2.4f + 0.3f * MathF.Sin(x * 2f + t * 3f), 0));
                }
            }
            yield return Wait.NextFrame;
        }
    }
}
