/*
 * A bare component that buffs and debuffs can act on, so they can be tested without a full
 * fighter. Effects run their routines through ManagedRoutines and report back through
 * OnFinalDamage and OnSturn, which log each call with its game time for the test to read. When the
 * HP layer runs out, the character marks itself removed, clears its effects and stops its
 * routines. The other interface members mostly give fixed, neutral answers.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

/// <summary>
/// The smallest character that carries effects: one HP layer, damage of at least 1, a stun that is
/// ignored while one runs, and removal that clears the effects and stops its routines.
/// </summary>
public sealed class TestChar : Component, IBuffOwner
{
    private EventList<IBaseChar>? _events;
    /// <summary>
    /// Starts below zero so that no stun is running at time 0, where 0 &lt; -1 is false.
    /// </summary>
    private float _sturnEnd = -1f;

    /// <summary>
    /// The routines and the buffs both need this character, which a field initializer cannot pass,
    /// so they are made here.
    /// </summary>
    public TestChar()
    {
        ManagedRoutines = new KeyedRoutines(this);
        ReserveRoutines(4); // as a fighter does: its first effect's routine grows no list
        Buffs = new CharBuffs(this);
        HPDataList.Add(new HPData(eHPType.HP, 100));
    }

    public readonly KeyedRoutines ManagedRoutines;
    public readonly CharBuffs Buffs;
    public readonly List<HPData> HPDataList = new();
    /// <summary>
    /// Holds the damage as it was asked for, before the minimum of 1 is applied.
    /// </summary>
    public readonly List<(float Time, int Asked)> Damages = new();
    public readonly List<(float Time, float Seconds)> Sturns = new();
    public CharInfo? Info = new() { CharType = eCharType.Human };
    public Transform? Head;
    public bool Removed { get; private set; }

    public void OnFinalDamage(int damage)
    {
        // Logged before the minimum: a call with 0 is recorded as 0 but still takes 1 HP.
        Damages.Add((GameTime.Time, damage));
        HPDataList.TakeDamage(Math.Max(1, damage));
        // While the HP layer is still valid, nothing more happens; the lines below run only when
        // it is used up or missing.
        if (HPDataList.GetHPData(eHPType.HP) is { IsVaild: true }) return;
        // Set before the effects are cleared, so anything that runs during the clearing already
        // sees IsLive as false.
        Removed = true;
        Buffs.ClearBuff();
        Buffs.ClearDebuff();
        StopAllRoutines();
    }

    public void OnSturn(float sturnTime, bool cancelDelay)
    {
        // A stun of zero or less, or one that comes while another runs, is neither logged nor
        // added. A 2 second stun at time 1 ends at 3; a call at time 2 is dropped, and one at
        // exactly 3 is accepted.
        if (sturnTime <= 0f || IsSturn) return;
        Sturns.Add((GameTime.Time, sturnTime));
        _sturnEnd = GameTime.Time + sturnTime;
    }

    public Routine? StartManagedCoroutine(string key, IEnumerator routine) => ManagedRoutines.Start(key, routine);

    // On a reused record, as a fighter runs them.
    public bool RunManagedCoroutine(string key, IEnumerator routine) => ManagedRoutines.Run(key, routine);

    public bool IsSturn => GameTime.Time < _sturnEnd;
    public Transform trans => Transform;
    public Transform? HeadPoint => Head;
    public Vector2 CenterPos => Vector2.Zero;
    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);
    public CharInfo? CharData => Info;
    public string CharName => "Test";
    public Color CharNameColor => Color.White;
    public bool IsBoss => false;
    public bool IsEnemy => true;
    public bool IsMain => false;
    public bool IsSurvivor => false;
    public eCharState State => eCharState.Idle;
    public int BulletCount => 0;
    public int MaxBulletCount => 0;
    public bool IsReload => false;
    public float ReloadTime => 0f;
    /// <summary>
    /// Made on first use and then kept, so listeners added at different times share one list.
    /// </summary>
    public EventList<IBaseChar> BulletChangeEventList => _events ??= new EventList<IBaseChar>(this);
    public Vector2 GetAtkDir() => Vector2.UnitX;

    // The registry's members: this character is never anyone's target.
    public long ID { get; set; }
    /// <summary>
    /// Without a row the character belongs to no group.
    /// </summary>
    public eGroupType GroupType => Info?.GroupType ?? eGroupType.None;
    public bool IsLive => !Removed;
    public bool EnableCollider => false;
    public bool IsShield => false;
    public Vector2 Position2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    public bool ContainsAtkRange(Vector2 pos) => false;
    public bool ContainsAtkAngle(IBaseChar? target, Vector2 dir, float range, float angle) => false;
    /// <summary>
    /// Sets the flag at once whatever the argument; clearing effects and stopping routines belongs
    /// to OnFinalDamage.
    /// </summary>
    public void Remove(bool now) => Removed = true;
    public void Active(bool active) => GameObject.SetActive(active);
    public void Enable(bool enable, bool collider) { }

    public bool GetHPData(eHPType type, out int max, out int current)
    {
        // A layer the character does not have gives 0 for both numbers and false, so a caller can
        // tell it from a layer that is merely empty.
        HPData? layer = HPDataList.GetHPData(type);
        (max, current) = (layer?.Max ?? 0, layer?.Value ?? 0);
        return layer is not null;
    }

    public bool Dash(Vector2 dir) => false;
    public void AtkSkl01() { }
    public void UpdateShootingValue() { }
    public void UpdateTactics(bool showMsg) { }
}
