using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Objects;

/// <summary>
/// A character's buffs and debuffs: at most one of each kind, the icons of the debuffs the player
/// should see (poison, stun) over its head, and the two keyed routines that advance the effects
/// once a frame while there are any.
/// </summary>
public sealed class CharBuffs
{
    public const string UpdateBuffKey = "_UpdateBuff";
    public const string UpdateDebuffKey = "_UpdateDebuff";

    private readonly IBuffOwner _owner;
    // Effects not carried now, one of each kind made with the character and kept to be taken up
    // again: a fight adds the same slow-down over and over, and a first hit makes nothing.
    private readonly Dictionary<eBuffType, Buff> _spareBuffs = new(4);
    private readonly Dictionary<eDebuffType, Debuff> _spareDebuffs = new(4);
    private readonly ReusableRoutinePool<UpdateBuffRun> _buffRuns;
    private readonly ReusableRoutinePool<UpdateDebuffRun> _debuffRuns;

    public CharBuffs(IBuffOwner owner)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        // made with the character, so that its first buff or debuff makes no garbage mid-fight
        _buffRuns = new(() => new UpdateBuffRun(this), ready: 1);
        _debuffRuns = new(() => new UpdateDebuffRun(this), ready: 1);
        foreach (eBuffType type in BuffKinds)
            if (Buff.MakeIdle(type, owner) is { } buff) _spareBuffs[type] = buff;
        foreach (eDebuffType type in DebuffKinds)
            if (Debuff.MakeIdle(type, owner) is { } debuff) _spareDebuffs[type] = debuff;
    }

    private static readonly eBuffType[] BuffKinds = Enum.GetValues<eBuffType>();
    private static readonly eDebuffType[] DebuffKinds = Enum.GetValues<eDebuffType>();

    /// <summary>Kinds with an empty entry are those without an effect class; they never run out.</summary>
    public Dictionary<eBuffType, Buff?> BuffDic { get; } = new(4);

    public Dictionary<eDebuffType, Debuff?> DebuffDic { get; } = new(4);

    public Dictionary<eDebuffType, BaseDialog> DebuffDialogDic { get; } = new(4);

    /// <summary>
    /// What the speed effects add to the move-speed factor: a speed-up's rate less a slow-down's,
    /// as fractions, while they are present.
    /// </summary>
    public float SpeedChange
    {
        get
        {
            float change = 0f;
            if (BuffDic.TryGetValue(eBuffType.SpeedUp, out Buff? up) && up?.Cast<BuffSpeedUp>() is { } faster)
                change += faster.SpeedUpRate;
            if (DebuffDic.TryGetValue(eDebuffType.SpeedDown, out Debuff? down) && down?.Cast<DebuffSpeedDown>() is { } slower)
                change -= slower.SpeedDownRate;
            return change;
        }
    }

    /// <summary>A buff of a kind already carried takes the new text and starts again from now.</summary>
    public void AddBuff(eBuffType type, string? value)
    {
        if (type == eBuffType.None) return;
        if (BuffDic.TryGetValue(type, out Buff? buff) && buff is not null)
        {
            buff.SetValue(value);
            buff.Init();
        }
        else if (_spareBuffs.Remove(type, out Buff? spare))
        {
            spare.SetValue(value);
            spare.Init();
            BuffDic[type] = spare;
        }
        else
        {
            BuffDic[type] = Buff.Create(type, _owner, value);
        }
        StartUnlessRunning(UpdateBuffKey, isBuff: true);
    }

    /// <summary>
    /// A debuff of a kind already carried takes the new text and starts again from now (no stacking,
    /// no extension). Machines take no poison and no stun; a slow-down applies to every character.
    /// </summary>
    public void AddDebuff(eDebuffType type, string? value)
    {
        if (type == eDebuffType.None) return;
        if (type is eDebuffType.Poison_1_2 or eDebuffType.Sturn && _owner.CharData?.CharType == eCharType.Mechanic) return;

        if (DebuffDic.TryGetValue(type, out Debuff? debuff) && debuff is not null)
        {
            debuff.SetValue(value);
            debuff.Init();
        }
        else if (_spareDebuffs.Remove(type, out Debuff? spare))
        {
            spare.SetValue(value);
            spare.Init();
            DebuffDic[type] = spare;
        }
        else
        {
            DebuffDic[type] = Debuff.Create(type, _owner, value);
        }

        if (!DebuffDialogDic.ContainsKey(type) && DialogManager.CreateBuffDialog(_owner, type) is { } dialog)
            DebuffDialogDic[type] = dialog;

        StartUnlessRunning(UpdateDebuffKey, isBuff: false);
    }

    // A routine that runs already walks the new entry from the next frame on: restarting it on
    // every hit would make a new routine per hit and tick every effect twice in that frame.
    private void StartUnlessRunning(string key, bool isBuff)
    {
        if (_owner.IsManagedCoroutineRunning(key)) return;
        _owner.RunManagedCoroutine(key, isBuff ? _UpdateBuff() : _UpdateDebuff());
    }

    /// <summary>Drops every buff, kept to be taken up again by a pooled character's next life.</summary>
    public void ClearBuff()
    {
        foreach (var (type, buff) in BuffDic)
            if (buff is not null) _spareBuffs[type] = buff;
        BuffDic.Clear();
    }

    /// <summary>Drops every debuff (kept like the buffs) and takes their icons away.</summary>
    public void ClearDebuff()
    {
        foreach (var (_, dialog) in DebuffDialogDic)
            if (dialog != null) dialog.Remove();
        DebuffDialogDic.Clear();
        foreach (var (type, debuff) in DebuffDic)
            if (debuff is not null) _spareDebuffs[type] = debuff;
        DebuffDic.Clear();
    }

    /// <summary>Starts both routines again, each stopping the one under its key first; on reused
    /// records, since nobody keeps their handles.</summary>
    public void StartRoutines()
    {
        // stopped before the next runs are taken, so that the stopped ones' bodies serve again
        _owner.StopManagedCoroutine(UpdateBuffKey);
        _owner.StopManagedCoroutine(UpdateDebuffKey);
        _owner.RunManagedCoroutine(UpdateBuffKey, _UpdateBuff());
        _owner.RunManagedCoroutine(UpdateDebuffKey, _UpdateDebuff());
    }

    /// <summary>Advances the buffs once a frame while there are any, dropping those that ran out.</summary>
    public IEnumerator _UpdateBuff() => _buffRuns.Take();

    /// <summary>Advances the debuffs once a frame while there are any, dropping those that ran out with their icons.</summary>
    public IEnumerator _UpdateDebuff() => _debuffRuns.Take();

    private void Retire(eBuffType type)
    {
        if (BuffDic.Remove(type, out Buff? buff) && buff is not null) _spareBuffs[type] = buff;
    }

    private void Retire(eDebuffType type)
    {
        if (DebuffDic.Remove(type, out Debuff? debuff) && debuff is not null) _spareDebuffs[type] = debuff;
        if (DebuffDialogDic.Remove(type, out BaseDialog? dialog) && dialog != null) dialog.Remove();
    }

    private sealed class UpdateBuffRun(CharBuffs buffs) : ReusableRoutine(UpdateBuffKey)
    {
        private readonly List<eBuffType> _done = new(1);

        protected override bool Step(int step)
        {
            if (buffs.BuffDic.Count == 0) return End();
            foreach (var (type, buff) in buffs.BuffDic)
            {
                if (buff is null) continue;
                if (buff.Done) _done.Add(type);
                else buff.Update();
            }
            foreach (eBuffType type in _done) buffs.Retire(type);
            _done.Clear();
            return For(null);
        }
    }

    private sealed class UpdateDebuffRun(CharBuffs buffs) : ReusableRoutine(UpdateDebuffKey)
    {
        // A poison tick may kill the character, whose removal empties the dictionaries: the pass
        // walks a copy of the kinds and looks each one up again.
        private readonly List<eDebuffType> _kinds = new(4);
        private readonly List<eDebuffType> _done = new(1);

        protected override bool Step(int step)
        {
            if (buffs.DebuffDic.Count == 0) return End();
            foreach (var (type, _) in buffs.DebuffDic) _kinds.Add(type);
            foreach (eDebuffType type in _kinds)
            {
                if (!buffs.DebuffDic.TryGetValue(type, out Debuff? debuff) || debuff is null) continue;
                if (debuff.Done) _done.Add(type);
                else debuff.Update();
            }
            foreach (eDebuffType type in _done) buffs.Retire(type);
            _kinds.Clear();
            _done.Clear();
            return For(null);
        }

        protected override void Release()
        {
            _kinds.Clear();
            _done.Clear();
        }
    }
}
