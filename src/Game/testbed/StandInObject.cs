using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>A stand-in sub-mission object (a terminal to hack) and camp figure: a point its labels hang from, and a clock.</summary>
public sealed class StandInObject : Component, ISubMissionObject, ICampNPC
{
    public string? Title;
    public float EndTime;

    public Transform? DialogPoint => Transform;
    string? ISubMissionObject.Name => Title;
    public float RemainTime => Math.Max(0f, EndTime - GameTime.Time);
    public bool Done => RemainTime <= 0f;
    public bool TargetAble => false;
    public Vector2 Position2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    public void Init() { }
    public void Remove() => GameObject.SetActive(false);
}
