/*
 * Stands in for a battle character in interface tests. A test sets the public fields, the
 * interface properties read them back, and the action methods mostly add to a counter and return a
 * preset result. Firing and reloading change no ammunition here; SetBullets is the path that
 * stores a new count and raises the bullet event. Remove and Enable call optional delegates, which
 * lets a test tie the character to a registry. The two attack checks do real arithmetic on the
 * local position.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Battle;

/// <summary>A character the battle interface talks to, recording what it was asked.</summary>
public class FakeChar : Component, IMainChar, ITeamDroneLand
{
    private EventList<IBaseChar>? _events;

    public CharInfo? Info = new() { TeamType = eTeamType.Team, Name = "Fake" };
    public UserChar? Record;
    public bool Leader, Enemy, Auto = true, Groggy, Reloading, Stunned, Boss;
    public int Bullets = 30, MaxBullets = 30, Team = 1;
    public float Reload_Time = 2f;
    public eCharState CharState = eCharState.Idle;
    /// <summary>
    /// Handed back by Dash, Reload and OnMissileAtk after they count the call. Reload is refused
    /// unless a test sets ReloadResult.
    /// </summary>
    public bool DashResult = true, ReloadResult, MissileResult = true;
    public int Throws, Reloads, Dashes, Missiles, TacticsUpdates, EndGroggies, WeaponChanges;
    public Transform? Head;

    public Transform trans => Transform;
    public bool Removed { get; set; }
    public Transform? HeadPoint => Head;
    public Vector2 CenterPos => Vector2.Zero;
    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);
    public CharInfo? CharData => Info;
    public string CharName { get; set; } = "Fake";
    public Color CharNameColor => Color.White;
    public bool IsBoss => Boss;
    public bool IsEnemy => Enemy;
    public bool IsMain => Leader;
    public bool IsSurvivor => false;
    public eCharState State => CharState;
    public int BulletCount => Bullets;
    public int MaxBulletCount => MaxBullets;
    public bool IsReload => Reloading;
    public bool IsSturn => Stunned;
    public float ReloadTime => Reload_Time;
    /// <summary>
    /// Built on the first read because a field initialiser cannot refer to this. Later reads return
    /// the same list, so a listener added early is still there when SetBullets raises the event.
    /// </summary>
    public EventList<IBaseChar> BulletChangeEventList => _events ??= new EventList<IBaseChar>(this);
    public UserChar? UserCharData => Record;
    public int TeamID => Team;
    /// <summary>
    /// With Info set to null the team type reads as None instead of throwing.
    /// </summary>
    public eTeamType TeamType => Info?.TeamType ?? eTeamType.None;
    public bool IsMainWeapon { get; private set; } = true;
    public bool IsGroggy => Groggy;
    public bool IsAuto => Auto;

    public Vector2 AtkDir = Vector2.UnitX;
    public Vector2 GetAtkDir() => AtkDir;

    // ---- what the registry reads ----
    public long ID { get; set; }
    public eGroupType Group = eGroupType.KEL;
    public bool Live = true, Collider = true, Shield;
    public int Follow;
    public int Enables, Disables;

    /// <summary>Run when the character is removed (a registry test unregisters it here, as a real character does).</summary>
    public Action<FakeChar>? Removing;

    /// <summary>Run when the character is switched on or off, after its counts.</summary>
    public Action<FakeChar, bool>? Enabling;

    public eGroupType GroupType => Group;
    public bool IsLive => Live;
    public bool EnableCollider => Collider;
    public bool IsShield => Shield;
    public int FollowIndex => Follow;
    public Vector2 Position2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>The 15 x 4 attack box around the body centre: lower edges inside, upper edges outside.</summary>
    public bool ContainsAtkRange(Vector2 pos)
    {
        // CenterPos is an offset from the position, zero here. A body at (0, 0) gives min (-7.5,
        // -2) and max (7.5, 2), so x = -7.5 is inside and x = 7.5 is outside.
        Vector2 min = Position2D + CenterPos - KelvType.FindTargetSize * 0.5f;
        Vector2 max = min + KelvType.FindTargetSize;
        return pos.X >= min.X && pos.X < max.X && pos.Y >= min.Y && pos.Y < max.Y;
    }

    /// <summary>
    /// The angle is the full opening in degrees: 90 admits a target up to 45 degrees to either side
    /// of dir.
    /// </summary>
    public bool ContainsAtkAngle(IBaseChar? target, Vector2 dir, float range, float angle)
    {
        if (target is null) return false;
        Vector2 to = target.Position2D - Position2D;
        // The reach is 0.2 short of the range: with range 5, a target 4.9 away fails and one 4.7
        // away goes on to the angle. A range of 0.2 or less admits nothing, not even a target on
        // the same spot.
        if (to.Length() >= range - 0.2f) return false;
        // Normalising a zero vector gives NaN, which would fail the comparison below, so these
        // cases are settled first as hits.
        if (to == Vector2.Zero || dir == Vector2.Zero) return true;
        float cos = Vector2.Dot(Vector2.Normalize(to), Vector2.Normalize(dir));
        // Rounding can push the dot product just past 1, where Acos returns NaN; the clamp
        // prevents that.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI <= angle * 0.5f;
    }

    public void Remove(bool now)
    {
        if (Removed) return;
        // Set before the callback, so a Removing handler that calls Remove again returns at the
        // check above.
        Removed = true;
        Removing?.Invoke(this);
    }

    public void Active(bool active) => GameObject.SetActive(active);

    /// <summary>
    /// Counts each call, even one that repeats the present state. The collider follows enable only
    /// when collider is true; Enable(false, false) leaves it as it was.
    /// </summary>
    public void Enable(bool enable, bool collider)
    {
        if (enable) Enables++; else Disables++;
        if (collider) Collider = enable;
        Enabling?.Invoke(this, enable);
    }

    /// <summary>
    /// A vest reads 25 of 50 and any other type 100 of 100, which gives a bar both a half-full and
    /// a full case.
    /// </summary>
    public bool GetHPData(eHPType type, out int max, out int current)
    {
        (max, current) = type == eHPType.Vest ? (50, 25) : (100, 100);
        return true;
    }

    public bool Dash(Vector2 dir) { Dashes++; return DashResult; }
    public void AtkSkl01() => Throws++;
    public void UpdateShootingValue() { }
    public void UpdateTactics(bool showMsg) => TacticsUpdates++;
    public void EndGroggy() { EndGroggies++; Groggy = false; }
    public bool Reload() { Reloads++; return ReloadResult; }
    public void Atk() { }
    public void ChangeWeapon(bool isMain) { WeaponChanges++; IsMainWeapon = isMain; }
    public void ResetManualAtk() { }
    public void ResetPressedShot() { }
    public Vector2 Moved;
    public void Move(Vector2 axis) => Moved = axis;
    public float CurMoveSpeedRate { get; set; } = 1f;
    public bool OnMissileAtk() { Missiles++; return MissileResult; }

    public void SetBullets(int count)
    {
        // Stored before the event, so a listener that reads BulletCount gets the new number.
        // Writing Bullets directly raises no event.
        Bullets = count;
        BulletChangeEventList.Excute();
    }
}
