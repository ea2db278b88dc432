/*
 * Keeps a character's ammunition, reload, dash and movement, timing them with end times compared
 * to GameTime.Time. Callers set the walk axis or ask for a shot, reload or dash; Update then
 * completes the reload, turns the aim towards TargetSource's point and moves the figure within the
 * field. Changes to the round count go out through BulletChangeEventList, while StandInRig reads
 * the public state in LateUpdate to pick its clips. Once _dead is set, Update, Shoot, Reload and
 * Dash do nothing.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Testbed;

/// <summary>
/// A plain sprite that stands in for a character of the world until the real characters exist: it
/// walks by the stick, counts rounds, reloads, dashes and is downed, and tells the dialogs about it.
/// </summary>
public sealed class StandInChar : Component, IMainChar, ITeamDroneLand
{
    public const float Speed = 2.2f;
    public const float ShotInterval = 0.12f;

    private EventList<IBaseChar>? _bulletEvents;
    private float _nextShot;
    /// <summary>
    /// Game time at which the reload completes; 0 means none is running, which is what IsReload
    /// tests.
    /// </summary>
    private float _reloadEnd;
    private float _dashEnd;
    private Vector2 _dashDir;
    private bool _dead;

    public CharInfo? Info;
    public UserChar? Record;
    public bool Leader;
    public bool Enemy;
    public bool Drone;
    public int Team;
    public int Bullets = 30;
    public int MaxBullets = 30;
    public int Vest = 40, VestMax = 40, HP = 100, HPMax = 100;
    public bool Downed;
    public SpriteRenderer? Body;
    public AmmoDialog? Ammo;
    public CharDialog? Bars;
    public Vector2 AimDir = Vector2.UnitX;

    public Transform trans => Transform;
    public bool Removed => _dead;
    public Transform? Head;
    public Transform? HeadPoint => Head;
    public Vector2 CenterPos => new(0f, 0.2f);
    public Vector2 Center => new Vector2(Transform.Position.X, Transform.Position.Y) + CenterPos;
    public CharInfo? CharData => Info;
    public string CharName => Info is null ? GameObject.Name : STRING.GET(Info.Name);
    public Color CharNameColor => Enemy ? new Color(1f, 0.6f, 0.55f, 1f) : Color.White;
    public bool IsBoss => false;
    public bool IsEnemy => Enemy;
    public bool IsMain => Leader;
    public bool IsSurvivor => false;
    /// <summary>
    /// Follows the trigger flag, so it reads Atk from Atk() until ResetPressedShot(), even when no
    /// round could be fired.
    /// </summary>
    public eCharState State => PressedShot ? eCharState.Atk : eCharState.Idle;
    public int BulletCount => Bullets;
    public int MaxBulletCount => MaxBullets;
    public bool IsReload => _reloadEnd > 0f;
    public bool IsSturn => false;
    public float ReloadTime => Drone ? 6f : 2f;
    public EventList<IBaseChar> BulletChangeEventList => _bulletEvents ??= new EventList<IBaseChar>(this);
    public UserChar? UserCharData => Record;
    public int TeamID => Team;
    public eTeamType TeamType => Info?.TeamType ?? eTeamType.None;
    public bool IsMainWeapon { get; private set; } = true;
    public bool IsGroggy => Downed;
    public bool IsAuto => Record is null || Record.TacticsFireType == eTacticsFireType.Suppressive;
    public bool PressedShot { get; private set; }

    /// <summary>Where the squad's shots go: the nearest enemy, set by the test scene.</summary>
    public Func<Vector2?>? TargetSource;

    public Vector2 GetAtkDir() => AimDir;

    // ---- what the registry reads ----
    public long ID { get; set; }
    public eGroupType GroupType => Enemy ? eGroupType.WD : eGroupType.KEL;
    public bool IsLive => !_dead;
    public bool EnableCollider => !_dead;
    public bool IsShield => false;
    public int FollowIndex => Team;
    public Vector2 Position2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>
    /// The box is centred on the body's centre, not the feet; its lower edges count as inside and
    /// its upper edges as outside.
    /// </summary>
    public bool ContainsAtkRange(Vector2 pos)
    {
        Vector2 min = Position2D + CenterPos - KelvType.FindTargetSize * 0.5f;
        Vector2 max = min + KelvType.FindTargetSize;
        return pos.X >= min.X && pos.X < max.X && pos.Y >= min.Y && pos.Y < max.Y;
    }

    /// <summary>
    /// The angle is the full width of the cone: 90 accepts targets up to 45 degrees to either side
    /// of dir. The reach is cut by 0.2, so a range of 3 accepts distances below 2.8.
    /// </summary>
    public bool ContainsAtkAngle(IBaseChar? target, Vector2 dir, float range, float angle)
    {
        if (target is null) return false;
        Vector2 to = target.Position2D - Position2D;
        if (to.Length() >= range - 0.2f) return false;
        // A zero vector has no direction and would normalize to NaN, so it counts as a hit.
        if (to == Vector2.Zero || dir == Vector2.Zero) return true;
        float cos = Vector2.Dot(Vector2.Normalize(to), Vector2.Normalize(dir));
        // Rounding can push the dot product just past 1, where Acos returns NaN; the clamp
        // prevents that.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI <= angle * 0.5f;
    }

    public void Remove(bool now)
    {
        _dead = true;
        GameObject.SetActive(false);
    }

    public void Active(bool active) => GameObject.SetActive(active);
    public void Enable(bool enable, bool collider) => Enabled = enable;

    /// <summary>
    /// Any type but Vest reports health. A character without a vest still gets its values filled
    /// in, but the result is false.
    /// </summary>
    public bool GetHPData(eHPType type, out int max, out int current)
    {
        (max, current) = type == eHPType.Vest ? (VestMax, Vest) : (HPMax, HP);
        return type != eHPType.Vest || VestMax > 0;
    }

    /// <summary>
    /// Adds 9 units a second along dir for 0.25 seconds, about 2.25 units for a unit vector;
    /// refused while a dash is running.
    /// </summary>
    public bool Dash(Vector2 dir)
    {
        if (_dead || _dashEnd > 0f) return false;
        _dashDir = dir;
        _dashEnd = GameTime.Time + 0.25f;
        return true;
    }

    public void AtkSkl01() => DialogManager.CreateBalloonDialog(this, "Grenade out!", 1.5f);

    public void UpdateShootingValue() { }

    public void UpdateTactics(bool showMsg)
    {
        if (showMsg) DialogManager.CreateBalloonDialog(this, STRING.GET("text_balloon_changed_tactics"), 5f);
    }

    /// <summary>
    /// Unlike Remove, this leaves the object active, so the rig's LateUpdate still runs and can
    /// play the death clip.
    /// </summary>
    public void EndGroggy()
    {
        Downed = false;
        _dead = true;
        if (Body != null) Body.Color = new Color(0.35f, 0.35f, 0.35f, 0.7f);
    }

    /// <summary>
    /// Only starts the clock and the displays; the rounds arrive in Update when the time is up.
    /// Returns false if a reload is running, the magazine is full or the character is dead.
    /// </summary>
    public bool Reload()
    {
        if (IsReload || Bullets >= MaxBullets || _dead) return false;
        _reloadEnd = GameTime.Time + ReloadTime;
        Ammo?.Reload(ReloadTime);
        DialogManager.CreateBalloonDialog(this, STRING.GET("text_balloon_reload"), ReloadTime);
        return true;
    }

    public void Atk()
    {
        PressedShot = true;
        Shoot();
    }

    /// <summary>
    /// Each switch hands over a full magazine, 30 rounds for the main weapon and 12 for the other;
    /// choosing the current weapon changes nothing.
    /// </summary>
    public void ChangeWeapon(bool isMain)
    {
        if (IsMainWeapon == isMain) return;
        IsMainWeapon = isMain;
        (MaxBullets, Bullets) = isMain ? (30, 30) : (12, 12);
        BulletChangeEventList.Excute();
    }

    public void ResetManualAtk() { }
    public void ResetPressedShot() => PressedShot = false;

    private Vector2 _axis;
    public void Move(Vector2 axis) => _axis = axis;

    public bool Moving => _axis != Vector2.Zero && !Downed;
    public Vector2 MoveDir => _axis;

    /// <summary>Rounds fired since the rig last looked.</summary>
    public int Shots;

    /// <summary>Puts the head anchor at the rig's head height.</summary>
    public float HeadHeight
    {
        set { if (Head is not null) Head.LocalPosition = new Vector3(0f, value, 0f); }
    }

    public bool OnMissileAtk() => TargetSource?.Invoke() is not null;

    /// <summary>Fires one round when the interval allows; an empty magazine starts a reload.</summary>
    public void Shoot()
    {
        // The interval caps fire at roughly eight rounds a second, however often this is called.
        if (_dead || Downed || IsReload || GameTime.Time < _nextShot) return;
        if (Bullets <= 0)
        {
            Reload();
            return;
        }
        _nextShot = GameTime.Time + ShotInterval;
        Bullets--;
        // StandInRig restarts the attack clip when this is not zero, then sets it back to zero
        // each frame.
        Shots++;
        BulletChangeEventList.Excute();
    }

    protected override void Update()
    {
        if (_dead) return;
        if (_reloadEnd > 0f && GameTime.Time >= _reloadEnd)
        {
            _reloadEnd = 0f;
            Bullets = MaxBullets;
            BulletChangeEventList.Excute();
        }
        // The dash is added to the walk, so a character can dash while the stick is at rest.
        Vector2 move = _axis * Speed;
        if (_dashEnd > 0f)
        {
            if (GameTime.Time >= _dashEnd) _dashEnd = 0f;
            else move += _dashDir * 9f;
        }
        if (TargetSource?.Invoke() is { } target)
        {
            Vector2 to = target - Center;
            // A target practically on the centre gives no usable direction, so the last aim is
            // kept.
            if (to.LengthSquared() > 1e-6f) AimDir = Vector2.Normalize(to);
        }
        if (move != Vector2.Zero && !Downed)
        {
            Vector3 p = Transform.Position + new Vector3(move * GameTime.DeltaTime, 0f);
            // Keeps the figure 0.4 units from the side edges and 0.8 from the top and bottom, and
            // holds its depth at 0.
            Transform.Position = new Vector3(Math.Clamp(p.X, 0.4f - TestbedScene.FieldHalf.X, TestbedScene.FieldHalf.X - 0.4f), Math.Clamp(p.Y, 0.8f - TestbedScene.FieldHalf.Y, TestbedScene.FieldHalf.Y - 0.8f), 0f);
            if (Body != null) Body.FlipX = move.X < 0f;
        }
    }
}
