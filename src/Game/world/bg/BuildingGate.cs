using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The circle in front of a building's door where the leader stands to go in.</summary>
public class BuildingGate : BaseObject
{
    public const string GateSprite = "gate_circle";

    public Building? Parent { get; set; }

    public override void Init()
    {
        base.Init();
        SpriteRenderer? s = sprite;
        if (s == null) return;
        s.SetSprite(SCManager.Inst.Load(Building.ObjAtlas), GateSprite);
        s.Color = new Color(1f, 1f, 1f, 100f / 255f);
        trans.LocalScale = new Vector3(1f, 0.75f, 1f);
        s.SortingOrder = 0;
    }

    /// <summary>The leader stands in the gate: the building opens.</summary>
    public void OpenDoor() => Parent?.Open();
}
