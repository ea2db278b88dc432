using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

// The aggro list: every attacker that hurt the character, with its rating at its last hit and the
// damage it dealt. The character turns to the highest rating, and among equal ratings to the one
// that hurt it most.
public partial class BaseChar
{
    public sealed class AggroData
    {
        private SpawnRef<BaseChar> _char;

        /// <summary>The attacker; none once it has gone back to its pool.</summary>
        public BaseChar? Char
        {
            get => _char.Get;
            set => _char = new SpawnRef<BaseChar>(value);
        }

        public int Value;
        public int Damages;

        public bool IsValid => BaseChar.IsValid(Char);
        public long CharID => IsValid ? Char!.ID : 0;
    }

    private static readonly Comparison<AggroData> ByRatingThenDamage = (a, b) =>
        a.Value != b.Value ? b.Value.CompareTo(a.Value) : b.Damages.CompareTo(a.Damages);

    // Both with room for a fight's attackers from the start: a first hit grows neither.
    public readonly List<AggroData> Aggros = new(8);

    // Entries that left the list, for the next attackers: a new attacker mid-fight makes none.
    private readonly Stack<AggroData> _spareAggros = MakeSpareAggros();

    private static Stack<AggroData> MakeSpareAggros()
    {
        var spare = new Stack<AggroData>(8);
        for (int i = 0; i < 4; i++) spare.Push(new AggroData());
        return spare;
    }

    // The characters whose aggro lists hold this one: they look again when it dies.
    private readonly List<SpawnRef<BaseChar>> _aggroHolders = new(8);

    /// <summary>The attacker the list puts first; none for an empty list.</summary>
    public BaseChar? AggroTarget { get; private set; }

    private int AggroRating()
    {
        if (WeaponItemData is not { } weapon) return 1;
        int sum = weapon.Aggro;
        foreach (eItemSlotType slot in KelvType.AggroAccs)
            if (GetEquipedWeaponAcc(slot, out AccItemInfo? acc) && acc is not null) sum += acc.Aggro;
        return sum < 2 ? 1 : sum;
    }

    private AggroData? FindAggro(BaseChar c)
    {
        for (int i = 0; i < Aggros.Count; i++)
            if (Aggros[i].CharID == c.ID && Aggros[i].CharID != 0) return Aggros[i];
        return null;
    }

    /// <summary>A new entry for the attacker; none for none or when it is listed already.</summary>
    public AggroData? AddAggro(BaseChar? c, bool isUpdate)
    {
        if (c == null || FindAggro(c) != null) return null;
        AggroData entry = _spareAggros.Count > 0 ? _spareAggros.Pop() : new AggroData();
        (entry.Char, entry.Value, entry.Damages) = (c, 0, 0);
        Aggros.Add(entry);
        if (isUpdate) UpdateAggro();
        return entry;
    }

    private void RecordAggro(BaseChar? attacker, int damage)
    {
        if (attacker == null) return;
        AggroData? entry = FindAggro(attacker) ?? AddAggro(attacker, false);
        if (entry == null) return;
        entry.Value = attacker.Aggro;
        entry.Damages += damage;
        attacker.AddAggroHolder(this);
        UpdateAggro();
    }

    private void AddAggroHolder(BaseChar holder)
    {
        for (int i = _aggroHolders.Count - 1; i >= 0; i--)
        {
            BaseChar? h = _aggroHolders[i].Get;
            if (ReferenceEquals(h, holder)) return;
            if (h == null) _aggroHolders.RemoveAt(i);
        }
        _aggroHolders.Add(new SpawnRef<BaseChar>(holder));
    }

    // A dead attacker leaves every list it was on at once, so its victims turn to the next attacker.
    private void LeaveAggroLists()
    {
        for (int i = 0; i < _aggroHolders.Count; i++)
            if (_aggroHolders[i].Get is { } holder && IsValid(holder)) holder.UpdateAggro();
        _aggroHolders.Clear();
    }

    // ---- the aggro line ----

    protected static readonly Color[] TeamAggroColors = { Util.StringToColor("#479CFF"), Util.StringToColor("#47B3FF") };
    private static readonly Color[] OtherAggroColors = { Util.StringToColor("#FF3A3A"), Util.StringToColor("#FF4747") };

    private void ShowAggroLine()
    {
        if (PlayData.IsWinter || !IsValidTarget) return;
        AggroLine.Create()?.Play(this, Target!, IsTeam ? TeamAggroColors : OtherAggroColors);
    }

    private void SortAggro()
    {
        int kept = 0;
        for (int i = 0; i < Aggros.Count; i++)
        {
            if (Aggros[i].IsValid) Aggros[kept++] = Aggros[i];
            else SpareAggro(Aggros[i]);
        }
        Aggros.RemoveRange(kept, Aggros.Count - kept);
        Aggros.Sort(ByRatingThenDamage);
        AggroTarget = Aggros.Count > 0 ? Aggros[0].Char : null;
        if (ReferenceEquals(Target, AggroTarget)) return;
        Target = AggroTarget;
        if (Target != null) PlayAggroLine();
    }

    private void DropAggro(BaseChar? c)
    {
        if (c == null) return;
        for (int i = 0; i < Aggros.Count; i++)
        {
            if (Aggros[i].CharID != c.ID) continue;
            SpareAggro(Aggros[i]);
            Aggros.RemoveAt(i);
            return;
        }
    }

    private void ClearAggros()
    {
        foreach (AggroData entry in Aggros) SpareAggro(entry);
        Aggros.Clear();
    }

    private void SpareAggro(AggroData entry)
    {
        entry.Char = null;
        _spareAggros.Push(entry);
    }
}
