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

    public CharBuffs(IBuffOwner owner) => _owner = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>Kinds with an empty entry are those without an effect class; they never run out.</summary>
    public Dictionary<eBuffType, Buff?> BuffDic { get; } = new();

    public Dictionary<eDebuffType, Debuff?> DebuffDic { get; } = new();

    public Dictionary<eDebuffType, BaseDialog> DebuffDialogDic { get; } = new();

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
        _owner.StartManagedCoroutine(key, isBuff ? _UpdateBuff() : _UpdateDebuff());
    }

    public void ClearBuff() => BuffDic.Clear();

    /// <summary>Drops every debuff and takes their icons away.</summary>
    public void ClearDebuff()
    {
        foreach (BaseDialog dialog in DebuffDialogDic.Values)
            if (dialog != null) dialog.Remove();
        DebuffDialogDic.Clear();
        DebuffDic.Clear();
    }

    /// <summary>Starts both routines again, each stopping the one under its key first.</summary>
    public void StartRoutines()
    {
        _owner.StartManagedCoroutine(UpdateBuffKey, _UpdateBuff());
        _owner.StartManagedCoroutine(UpdateDebuffKey, _UpdateDebuff());
    }

    public IEnumerator _UpdateBuff()
    {
        var done = new List<eBuffType>(1);
        while (BuffDic.Count > 0)
        {
            foreach (var (type, buff) in BuffDic)
            {
                if (buff is null) continue;
                if (buff.Done) done.Add(type);
                else buff.Update();
            }
            foreach (eBuffType type in done) BuffDic.Remove(type);
            done.Clear();
            yield return null;
        }
    }

    public IEnumerator _UpdateDebuff()
    {
        // A poison tick may kill the character, whose removal empties the dictionaries: the pass
        // walks a copy of the kinds and looks each one up again.
        var kinds = new List<eDebuffType>(DebuffDic.Count);
        var done = new List<eDebuffType>(1);
        while (DebuffDic.Count > 0)
        {
            kinds.AddRange(DebuffDic.Keys);
            foreach (eDebuffType type in kinds)
            {
                if (!DebuffDic.TryGetValue(type, out Debuff? debuff) || debuff is null) continue;
                if (debuff.Done) done.Add(type);
                else debuff.Update();
            }
            foreach (eDebuffType type in done)
            {
                DebuffDic.Remove(type);
                if (DebuffDialogDic.Remove(type, out BaseDialog? dialog) && dialog != null) dialog.Remove();
            }
            kinds.Clear();
            done.Clear();
            yield return null;
        }
    }
}
