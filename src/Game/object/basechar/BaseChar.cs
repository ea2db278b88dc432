using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

/// <summary>
/// Base of every character: squad, drones, survivors, opponents, camp figures, enemies and bosses.
/// It holds the table row and the equipment records, the rig, the values derived from the
/// equipment, the damage layers and effects, and the routines it runs by key.
/// </summary>
/// <remarks>
/// A character is made once by its pool and lives many lives: after every spawn the creating code
/// sets <see cref="ID"/> and the equipment records, then calls <see cref="SetByData"/>, which starts
/// with <see cref="Init"/> and builds the rig, the points and the layers again.
/// Do not read the row, the rig or the equipment in a constructor or in <c>OnAwake</c> of a
/// subclass: nothing is set until <see cref="SetByData"/>, and the pool builds the object before
/// any row exists. Subclasses override the virtual operations of BaseChar.Slots.cs, which are
/// declared in the order every subclass relies on; add new virtual operations in a subclass, not here.
/// </remarks>
public partial class BaseChar : BaseObject, IBuffOwner, IRigOwner, IHitChar
{
    public const string HeadPointName = "head_point";
    public const string AtkPointName = "atk_point";
    public const string ShellPointName = "shell_point";

    private static readonly Vector2[] DefaultFollowerPoints = { new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f) };

    private CharRig? _rig;
    private CharTexInfo? _charTexData;
    private WeaponItemInfo? _weaponItemData;
    protected Collider? _collider;
    protected eCharState _state;

    public BaseChar()
    {
        ManagedRoutines = new KeyedRoutines(this);
        Buffs = new CharBuffs(this);
        ReserveRoutines(16);
        // One body each, two where a key is started again while its last run still goes (a hit
        // restarts the red flash, a new idle the search, a shot the clip of the last one, a new
        // move the swell of the last one): the new body is taken before the key stops the old one.
        _atkDelayRuns = new(() => new DelayedCall(CalAtkDelayKey, null, ClearAtkDelay), ready: 1);
        _damagedColorRuns = new(() => new DelayedCall(DamagedColorKey,
            () => SetMatColor(KelvColor.CharDamaged, 2),
            () => { if (IsLive) SetMatColor(new Color(0f, 0f, 0f, 0f), 2); }), ready: 2);
        _atkClipRuns = new(() => new AtkClipRun(this), ready: 2);
        _sturnRuns = new(() => new SturnRun(this), ready: 2);
        _nextStateRuns = new(() => new NextStateRun(this), ready: 2);
        _knockbackRuns = new(() => new KnockbackRun(this), ready: 2);
        _reloadRuns = new(() => new ReloadRun(this), ready: 1);
        _reloadClipsRuns = new(() => new ReloadClipsRun(this), ready: 1);
        _swellRuns = new(() => new SwellRun(this), ready: 2);
        _spineTurnRuns = new(() => new SpineTurnRun(this), ready: 1);
        _searchRuns = new(() => new SearchTargetsRun(this), ready: 2);
        _walkRuns.Add(new WalkRun(this));
        _charRemovalRuns = new(() => new CharRemovalRun(this), ready: 1);
        _dieClipRuns = new(() => new DelayedCall(nameof(WaitDieClip), null, static () => { }), ready: 1);
        _strikeRuns = new(() => new BlowRun(this, blast: false), ready: 1);
        _blastRuns = new(() => new BlowRun(this, blast: true), ready: 1);
        _atkLoopRuns = new(() => new AtkLoopRun(this), ready: 2);
    }

    /// <summary>Run-time id given by the registry; in decimal it also names the composed material.</summary>
    public long ID { get; set; }

    public CharInfo? CharData { get; set; }
    public string? CharID => CharData?.CharID;
    public eGenderType CharGender => CharData?.Gender ?? default;

    public ShieldItemInfo? ShieldItemData;

    /// <summary>Where the rig finds atlases and composed materials; the game's caches unless a test swaps them.</summary>
    public ICharLooks Looks
    {
        get => _looks;
        set
        {
            _looks = value;
            if (_rig is not null) _rig.Looks = value;
        }
    }

    private ICharLooks _looks = CharLooks.Shared;

    /// <summary>The character's sprite rig, made on first use and rebuilt at every set-up.</summary>
    public CharRig Rig => _rig ??= new CharRig(this, Looks);

    public ClipPlayer? Anim => _rig?.Anim;
    public Dictionary<ePrefabNodeType, List<PrefabNodeData>> AnimNodeDic => Rig.AnimNodeDic;
    public Dictionary<string, Transform> AnimTransformDic => Rig.AnimTransformDic;
    public Dictionary<eAniClipType, string> AniClipDic => Rig.AniClipDic;
    public Material? CharMaterial => _rig?.CharMaterial;

    public float Height
    {
        get => Rig.Height;
        set => Rig.Height = value;
    }

    public Vector2 CenterPos { get; set; }
    public Transform? HeadPoint { get; protected set; }
    public Transform? AtkPoint { get; protected set; }
    public Transform? ShellPoint { get; protected set; }

    public LaserSight? MyLaserSight;
    public CharDialog? Dialog;
    public BalloonDialog? CurBalloonDialog;
    public List<string>? MsgList;
    public float LastMsgPlayTime;

    public float FarTargetRange = 1000f;
    public int AddedDamage;
    public float AddedAtkTime;
    public int DefenceRate;

    public bool IsFirstAtk { get; set; }
    public float AtkDelay { get; set; }
    public eTacticsFireType TacticsFireType;
    public eTacticsAttackType TacticsAttackType;
    public int ShootingCount = 1;
    public bool IsReload { get; set; }
    public int BulletCount { get; set; }
    public bool IsAtkLoop;
    public bool IsAtkAnim;
    public bool ForceHead;
    public bool IsSturn { get; set; }

    private EventList<IBaseChar>? _bulletChangeEventList;

    /// <summary>Called with the character whenever its magazine changes.</summary>
    public EventList<IBaseChar> BulletChangeEventList
    {
        get => _bulletChangeEventList ??= new EventList<IBaseChar>(this);
        set => _bulletChangeEventList = value;
    }

    public readonly List<HPData> HPDataList = new();

    /// <summary>Buffs, debuffs and their icons.</summary>
    public readonly CharBuffs Buffs;
    public Dictionary<eBuffType, Buff?> BuffDic => Buffs.BuffDic;
    public Dictionary<eDebuffType, Debuff?> DebuffDic => Buffs.DebuffDic;
    public Dictionary<eDebuffType, BaseDialog> DebuffDialogDic => Buffs.DebuffDialogDic;

    public float InvincibleEndTime { get; set; }
    public float MoveSpeed = 3f;
    public float ItemMoveSpeedRate;
    public bool IsMoving { get; set; }
    public bool IsForward { get; set; } = true;
    public bool IsBackward => !IsForward;
    public Vector2 MoveDir;
    public Vector2 MoveTo;

    /// <summary>Movement bounds shared by all characters; the field's 70 × 70 box until a world sets its own.</summary>
    public static Vector2 MoveMin = new(-35f, -35f), MoveMax = new(35f, 35f);

    /// <summary>Path finding on the navigation map; added by the movement code.</summary>
    protected NavAgent? _NavAgent;

    public bool IsDash;
    public bool IsShieldDash;
    /// <summary>The routine of the current state while it runs; once asked for, its record stays its own.</summary>
    public Routine? StateCoroutine => _stateRun.Claim();

    // On a reused record: a fighter changes state every few seconds.
    private RoutineRef _stateRun;

    /// <summary>The routines kept by key.</summary>
    public readonly KeyedRoutines ManagedRoutines;

    public bool IsDirecting { get; set; }
    public readonly Queue<IEnumerator> DirectingList = new(2); // room for a walk-in and the step after it from the start
    public bool DirectingEnd_Enabled = true;
    public bool IsRotation;

    // Characters come from pools: a reference holds only for the life it was taken in.
    private SpawnRef<BaseChar> _target, _followOwner;

    /// <summary>The character attacked; none once it has gone back to its pool.</summary>
    public BaseChar? Target
    {
        get => _target.Get;
        set => _target = new SpawnRef<BaseChar>(value);
    }

    public bool IsFindTartgetInRange = true;
    public bool LockedFindTarget;
    public readonly Vector2[] FollowerPoints = (Vector2[])DefaultFollowerPoints.Clone();
    public int FollowIndex = -1;

    /// <summary>The character this one follows; none once it has gone back to its pool.</summary>
    public BaseChar? FollowOwner
    {
        get => _followOwner.Get;
        set => _followOwner = new SpawnRef<BaseChar>(value);
    }

    public int FootSoundIndex;
    public eSoundType[] MoveFootSound = { eSoundType.Move_Foot01, eSoundType.Move_Foot02 };
    public float MoveFootTime;

    /// <summary>Writing a new state stops the state routine and starts the new state's own.</summary>
    public eCharState State
    {
        get => _state;
        set => EnterState(value);
    }

    // ---- row values and derived values that are not virtual ----

    /// <summary>The weapon's attack kind; melee without weapon.</summary>
    public eAtkType AtkType => WeaponItemData?.AtkType ?? eAtkType.Melee;

    public bool IsRanger => AtkType is eAtkType.Range or eAtkType.RangeLoop or eAtkType.RangeHead;

    /// <summary>3 world units for ranged weapons, 1.5 for melee, 2 for any other kind.</summary>
    public float MinRange => AtkType switch
    {
        eAtkType.Range or eAtkType.RangeLoop or eAtkType.RangeHead => Util.ConvertWP(300),
        eAtkType.Melee => Util.ConvertWP(150),
        _ => Util.ConvertWP(200),
    };

    public bool IsDie => !IsLive;
    public bool IsValidTarget => IsValid(Target);

    public bool ConfirmTactics(eTacticsAttackType type) => TacticsAttackType == type;
    public bool ConfirmTactics(eTacticsFireType type) => TacticsFireType == type;

    public Vector2 Center => WPosition2D + CenterPos;
    public Vector2 LocalCenter => Position2D + CenterPos;

    /// <summary>A character that can be acted on: alive, not removed, its collider on and its own object active.</summary>
    public static bool IsValid(BaseChar? c) =>
        c != null && c!.IsLive && !c.Removed && c.EnableCollider && c.GameObject.ActiveSelf;

    /// <summary>Whether the body collider is on; false, and setting does nothing, without one.</summary>
    public bool EnableCollider
    {
        get => _collider != null && _collider.Enabled;
        set { if (_collider != null) _collider.Enabled = value; }
    }

    public Collider? BodyCollider => _collider;

    public int GetHPDataValue(eHPType type) => HPDataList.GetHPDataValue(type);

    // The layers of the last life, kept to be filled again instead of made anew.
    private readonly List<HPData> _spareHPLayers = new(2);

    /// <summary>Empties the damage layers, keeping one of each kind for <see cref="HPLayer"/>.</summary>
    protected void ClearHPLayers()
    {
        foreach (HPData layer in HPDataList)
            if (layer.GetType() == typeof(HPData) && SpareHPLayer(layer.HPType) < 0) _spareHPLayers.Add(layer);
        HPDataList.Clear();
    }

    private int SpareHPLayer(eHPType type)
    {
        for (int i = 0; i < _spareHPLayers.Count; i++)
            if (_spareHPLayers[i].HPType == type) return i;
        return -1;
    }

    /// <summary>A full layer of the kind: one of the last life's when there is one, else a new one.</summary>
    protected HPData HPLayer(eHPType type, int max)
    {
        int at = SpareHPLayer(type);
        if (at < 0) return new HPData(type, max);
        HPData spare = _spareHPLayers[at];
        _spareHPLayers.RemoveAt(at);
        spare.Reset(max);
        return spare;
    }

    public bool GetHPData(eHPType type, out int max, out int current)
    {
        HPData? layer = HPDataList.GetHPData(type);
        (max, current) = (layer?.Max ?? 0, layer?.Value ?? 0);
        return layer is not null;
    }

    // ---- keyed routines ----

    /// <summary>Stops the routine under the key, then starts this one under it; on an inactive
    /// character nothing is started or recorded and the answer is null.</summary>
    public Routine? StartManagedCoroutine(string key, IEnumerator routine) => ManagedRoutines.Start(key, routine);

    /// <summary>Like <see cref="StartManagedCoroutine"/>, on a reused record and without a handle.</summary>
    public bool RunManagedCoroutine(string key, IEnumerator routine) => ManagedRoutines.Run(key, routine);

    public bool IsManagedCoroutineRunning(string key) => ManagedRoutines.IsRunning(key);

    /// <summary>Stops and forgets the routine under the key; false when the key was not recorded.</summary>
    public bool StopManagedCoroutine(string key) => ManagedRoutines.Stop(key);

    // ---- speech ----

    public bool EnableMsg => MsgList is { Count: > 0 };

    /// <summary>The character's lines, then those of its skin.</summary>
    public void UpdateMsg()
    {
        // one list for every life of a pooled character, filled again
        List<string> lines = _ownMsgList ??= new List<string>();
        lines.Clear();
        CHAR_MSG_INFO.AddMsgList(CharID, lines);
        CHAR_MSG_INFO.AddMsgList(GetEquipedItemID(eItemSlotType.Skin, true), lines);
        MsgList = lines.Count > 0 ? lines : null;
    }

    private List<string>? _ownMsgList;

    /// <summary>Replaces the open balloon; drones never speak.</summary>
    public void PlayMsg(string msg, float lifeTime)
    {
        if (CharData?.TeamType is eTeamType.TeamDroneA or eTeamType.TeamDroneL) return;
        if (CurBalloonDialog != null && !CurBalloonDialog.Removed) CurBalloonDialog.Remove();
        CurBalloonDialog = DialogManager.CreateBalloonDialog(this, msg, lifeTime);
    }

    // ---- rig and tint, kept by the rig ----

    public Transform? FindAnimTransform(string? name) => _rig?.FindAnimTransform(name);
    public string? GetAniClip(eAniClipType type) => _rig?.GetAniClip(type);
    public bool PlayNowAnim(eAniClipType type) => _rig is not null && _rig.PlayNowAnim(type);
    public void AddAnimNode(ePrefabNodeType type, Transform node, int index) => Rig.AddAnimNode(type, node, index);
    public Dictionary<ePrefabNodeType, Rect>? GetUVs(ICharAtlas? atlas) => Rig.GetUVs(atlas);
    public void LoadAnimUV(Dictionary<ePrefabNodeType, Rect>? map) => Rig.LoadAnimUV(map);
    public void UpdateUV(ePrefabNodeType type, Rect rect) => Rig.UpdateUV(type, rect);
    public void SetMatColor(Color color, int index) => Rig.SetMatColor(color, index);
    public void ResetMatColor() => Rig.ResetMatColor();
    public void UpdateMatColor() => Rig.UpdateMatColor();
    public (Color A, Color B, Color C) MatColor => Rig.MatColor;

    // ---- the interfaces' names for the same things ----

    bool IBaseChar.Removed => Removed;
    WeaponItemInfo? IRigOwner.WeaponData => WeaponItemData;
    bool IHitChar.IsValid => IsValid(this);
    eCharType IHitChar.CharType => CharData?.CharType ?? default;
    string? IHitChar.GetEquipedItemID(eItemSlotType slot) => GetEquipedItemID(slot, true);

    bool IHitChar.GetShellPoint(int index, out Vector3 position)
    {
        position = default;
        if (!IsValidShellPoint(index)) return false;
        Vector2 p = GetShellPoint(index);
        position = new Vector3(p, 0f);
        return true;
    }

    string? IRigOwner.GetEquipedItemIdByUV(eItemSlotType slot) => GetEquipedItemIdByUV(slot);
    IReadOnlyList<string> IRigOwner.GetWeaponAccListByUV() => GetWeaponAccListByUV();
}
