using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>What the battle interface reads and asks of any character of the world.</summary>
public interface IBaseChar
{
    /// <summary>The character's own transform.</summary>
    Transform trans { get; }

    /// <summary>Taken out of the world (despawned, or dead and removed).</summary>
    bool Removed { get; }

    /// <summary>Run-time id the world's registry gives when the character is created; unique within the scene.</summary>
    long ID { get; set; }

    /// <summary>The faction: target queries and hits only touch characters of another group.</summary>
    eGroupType GroupType { get; }

    bool IsLive { get; }

    /// <summary>Its collider takes hits; off, the character is no target.</summary>
    bool EnableCollider { get; }

    /// <summary>Carries a shield.</summary>
    bool IsShield { get; }

    /// <summary>The local x and y.</summary>
    Vector2 Position2D { get; }

    /// <summary>The head anchor; none while the rig is not built.</summary>
    Transform? HeadPoint { get; }

    /// <summary>Offset of the body centre from the origin, world units.</summary>
    Vector2 CenterPos { get; }

    /// <summary>World position of the body centre.</summary>
    Vector2 Center { get; }

    CharInfo? CharData { get; }
    string CharName { get; }
    Color CharNameColor { get; }

    bool IsBoss { get; }
    bool IsEnemy { get; }
    bool IsMain { get; }

    /// <summary>A rescued survivor: its bar takes the survivor colour.</summary>
    bool IsSurvivor { get; }

    eCharState State { get; }

    int BulletCount { get; }
    int MaxBulletCount { get; }
    bool IsReload { get; }
    bool IsSturn { get; }
    float ReloadTime { get; }

    /// <summary>Run whenever <see cref="BulletCount"/> changes.</summary>
    EventList<IBaseChar> BulletChangeEventList { get; }

    /// <summary>The current attack direction (a unit vector).</summary>
    Vector2 GetAtkDir();

    /// <summary>The point lies in the character's attack box.</summary>
    bool ContainsAtkRange(Vector2 pos);

    /// <summary>The target is nearer than range - 0.2 and within half the angle (degrees) of the direction.</summary>
    bool ContainsAtkAngle(IBaseChar? target, Vector2 dir, float range, float angle);

    /// <summary>Takes the character out of the world, at once or through its removal routine.</summary>
    void Remove(bool now);

    /// <summary>Shows or hides the character's scene object.</summary>
    void Active(bool active);

    /// <summary>Switches the character's behaviour and, with <paramref name="collider"/>, its collider.</summary>
    void Enable(bool enable, bool collider);

    /// <summary>Full and current amount of a damage layer; false when the character has no such layer.</summary>
    bool GetHPData(eHPType type, out int max, out int current);

    /// <summary>Starts a dash; false when dead, in an attack loop or already dashing.</summary>
    bool Dash(Vector2 dir);

    /// <summary>Throws a grenade.</summary>
    void AtkSkl01();

    void UpdateShootingValue();

    /// <summary>Re-reads the tactics from the character's record; with a message shows the change in a balloon.</summary>
    void UpdateTactics(bool showMsg);
}
