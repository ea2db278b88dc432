/*
 * Spawns pooled picture objects beside a character and moves them to the ground on a timer. The
 * two static creators go through Spawn, which takes a shell from the pool and fills it by Init,
 * then set the draw order and start either Move or Drop. Those two only draw random end points and
 * times into the motion fields; Update plays them back frame by frame. When the time is up, Update
 * plays a sound and removes the shell.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// A cartridge case thrown out at a shot, or a magazine or shells dropped at a reload: it flies a
/// short arc (or falls) to the ground beside its owner, clinks and goes back to its pool. Only for
/// the eye, so its draws come from the cosmetic stream.
/// </summary>
public class BulletShell : BaseObject
{
    /// <summary>
    /// Lifts the curve's control point, not the curve itself: at half time the control point weighs
    /// 0.5, so the path passes 1 unit above the midpoint of From and To.
    /// </summary>
    public const float ArcLift = 2f;
    /// <summary>
    /// Degrees per frame, not per second: Update multiplies it by the time scale, so half speed
    /// turns the shell 5 degrees a frame.
    /// </summary>
    public const float SpinDegrees = 10f;
    public const float ShellVolume = 0.5f;

    /// <summary>Weapons whose cases drop straight down behind the shooter.</summary>
    private static readonly string[] DropWeapons = ["wp_mg_xm556", "wp_smg_p90"];

    /// <summary>
    /// Indexed by the enum's numeric value in Init, so the names match only while the values run
    /// from 0 without gaps.
    /// </summary>
    private static readonly string[] ShellNames = Enum.GetNames<eBulletShellType>();

    private enum Motion { None, Arc, Drop }

    public IHitChar? Owner;
    public Vector2 From, To;
    public WeaponItemInfo? Data;

    private Motion _motion;
    private Vector2 _control;
    /// <summary>
    /// Only Move sets this and _control, and only the arc branch of Update reads them.
    /// </summary>
    private Vector3 _groundStart;
    private Vector3 _spinAxis;
    private float _elapsed, _duration, _delay;

    /// <summary>
    /// Leaves the shell at rest: until Move or Drop is called, Update returns at once and the shell
    /// never lands or removes itself.
    /// </summary>
    public void Init(IHitChar? owner, WeaponItemInfo? data, eBulletShellType shellType, Vector2 position)
    {
        Init();
        _motion = Motion.None;
        Owner = owner;
        Data = data;
        From = position;
        if (data is null || sprite is not { } picture) return;
        picture.SetSprite(Bullet.SpriteCollection, (int)shellType is >= 0 and var i && i < ShellNames.Length ? ShellNames[i] : shellType.ToString());
        trans.LocalScale = new Vector3(data.BulletScale, data.BulletScale, data.BulletScale);
    }

    public static BulletShell? CreateBulletShell(IHitChar owner, WeaponItemInfo data, Vector3 position, bool flip, int sortingOrder)
    {
        BulletShell? shell = Spawn(owner, data, data.BulletShellType, position);
        if (shell is null) return null;
        if (Array.IndexOf(DropWeapons, data.ItemID) >= 0)
        {
            shell.SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, owner.SortingOrder - 1);
            shell.Drop();
        }
        else
        {
            shell.SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, sortingOrder);
            shell.Move();
        }
        return shell;
    }

    public static BulletShell? CreateReloadShell(IHitChar owner, WeaponItemInfo data, Vector3 position, int sortingOrder)
    {
        BulletShell? shell = Spawn(owner, data, data.ReloadShellType, position);
        if (shell is null) return null;
        shell.SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, sortingOrder);
        shell.Drop();
        return shell;
    }

    /// <summary>
    /// From is read back from the spawned shell, so the path starts where the shell really stands.
    /// Null means nothing was spawned, and the creators pass that on.
    /// </summary>
    private static BulletShell? Spawn(IHitChar owner, WeaponItemInfo data, eBulletShellType type, Vector3 position)
    {
        BulletShell? shell = PoolyManager.Spawn<BulletShell>(new Vector3(position.X, position.Y, 0f), null, isWorldPos: true);
        shell?.Init(owner, data, type, shell.WPosition2D);
        return shell;
    }

    /// <summary>The arc: up and out to a point around the owner's feet.</summary>
    public void Move()
    {
        RandomSource r = RandomSource.Cosmetic;
        Vector2 ownerPos = OwnerPos();
        To = ownerPos + new Vector2(r.Range(-2f, 2f), r.Range(-1f, 1f));
        // The ground point below the start: the shell's own X at the height of the owner's feet,
        // from which Update measures how high the shell flies.
        _groundStart = new Vector3(From.X, ownerPos.Y, 0f);
        _control = (From + To) * 0.5f + new Vector2(0f, ArcLift);
        _spinAxis = SpinAxis(r);
        _duration = r.Range(0.5f, 1f);
        _elapsed = 0f;
        _delay = 0f;
        _motion = Motion.Arc;
    }

    /// <summary>The fall: straight down to the owner's feet after a short wait.</summary>
    public void Drop()
    {
        RandomSource r = RandomSource.Cosmetic;
        To = new Vector2(From.X + r.Range(-0.25f, 0.25f), OwnerPos().Y);
        _delay = r.Range(0f, 0.1f);
        _spinAxis = SpinAxis(r);
        _duration = r.Range(0.2f, 0.5f);
        _elapsed = 0f;
        _motion = Motion.Drop;
    }

    protected override void Update()
    {
        if (_motion == Motion.None || Removed) return;
        // The wait does not count towards the flight, as _elapsed stands still until a later frame
        // finds the delay used up.
        if (_delay > 0f)
        {
            _delay -= GameTime.DeltaTime;
            return;
        }
        if (_elapsed >= _duration)
        {
            _motion = Motion.None;
            // Comes before Remove because the sound is placed at the shell's current position.
            PlayShellSound();
            Remove(false);
            return;
        }
        float t = _elapsed / _duration;
        float b = Math.Clamp(t, 0f, 1f);
        trans.LocalRotation *= Transform.FromEuler(_spinAxis * (SpinDegrees * GameTime.TimeScale));
        if (_motion == Motion.Arc)
        {
            Vector2 pos = Bezier(From, _control, To, t);
            WPosition2D = pos;
            // The ground point slides in step with the shell, so the height passed to the sorting
            // shrinks to zero at To. A drop skips this and keeps the order set at its creation.
            Vector3 ground = Vector3.Lerp(_groundStart, new Vector3(To, 0f), b);
            Vector3 world = new(pos, 0f);
            UpdateSorting(SORTING_LAYER.OBJECT_ID, world, KelvUtil.GetHeight(ground, world), 0);
        }
        else
        {
            WPosition2D = Vector2.Lerp(From, To, b);
        }
        _elapsed += GameTime.DeltaTime;
    }

    public override void Remove(bool now)
    {
        _motion = Motion.None;
        base.Remove(now);
    }

    private void PlayShellSound()
    {
        if (Data is not { ShellSound.Count: > 0 } data || !SoundManager.IsValid) return;
        eSoundType sound = data.ShellSound[RandomSource.Cosmetic.Range(0, data.ShellSound.Count)];
        SoundManager.Inst.PlaySound(sound, trans.Position, ShellVolume);
    }

    /// <summary>
    /// Without an owner the start point stands in for the feet, so an arc lands around From and a
    /// drop moves only sideways.
    /// </summary>
    private Vector2 OwnerPos() => Owner is { } owner ? new Vector2(owner.trans.Position.X, owner.trans.Position.Y) : From;

    private static Vector3 SpinAxis(RandomSource r) => r.Range(0, 2) == 0 ? Vector3.UnitZ : -Vector3.UnitZ;

    /// <summary>The quadratic Bézier point of the three points at t.</summary>
    public static Vector2 Bezier(Vector2 a, Vector2 control, Vector2 b, float t)
    {
        float u = 1f - t;
        return u * u * a + 2f * u * t * control + t * t * b;
    }
}
