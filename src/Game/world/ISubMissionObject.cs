using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;

namespace Outpost.Game.World;

/// <summary>A sub-mission object in the world (a device to hack, a target to destroy).</summary>
public interface ISubMissionObject
{
    /// <summary>Where its label hangs; none while it is not placed.</summary>
    Transform? DialogPoint { get; }

    /// <summary>Its localised name; none for an empty key.</summary>
    string? Name { get; }

    /// <summary>Seconds left, not below 0.</summary>
    float RemainTime { get; }

    /// <summary>Its part of the sub-mission is finished.</summary>
    bool Done { get; }

    /// <summary>Characters may aim at it.</summary>
    bool TargetAble { get; }

    /// <summary>The local x and y.</summary>
    Vector2 Position2D { get; }

    /// <summary>Sets it up when the world lists it.</summary>
    void Init();

    /// <summary>Takes it out of the world.</summary>
    void Remove();

    /// <summary>Seconds the leader holds on it before it is done.</summary>
    float FinalExcuteTime => 0f;

    /// <summary>The leader started holding on it.</summary>
    void Excute() { }

    /// <summary>The leader walked off before it was done.</summary>
    void Cancel() { }

    /// <summary>One term of its material colour (0 the tint); objects drawn without one ignore it.</summary>
    void SetMatColor(Color color, int index) { }
}
