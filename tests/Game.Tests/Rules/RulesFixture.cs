using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.User;

namespace Outpost.Game.Tests.Rules;

/// <summary>
/// A headless host with a fresh player record (over the authored tables), the rules bound into
/// it, recording stand-ins for the other subsystems and a seeded generator. Tests replace the
/// tables their rule reads with a few lines of their own.
/// </summary>
internal sealed class RulesFixture : IDisposable
{
    private readonly UserFixture _user = new();
    public readonly FakeServices Services = new();

    // The record's hooks as other tests expect them, put back on dispose.
    private readonly (Func<string, eItemGrade, int>, Func<string, string, bool>, Func<eItemType, (string?, eItemGrade)>,
        Action<eAchievementType, UserChar?>, Action<eScenarioType>) _hooks =
        (UserRules.FullDurability, UserRules.CheckEquipAble, UserRules.ShopOffer, UserRules.AchievementCheck, UserRules.PlayScenario);

    public RulesFixture(ulong seed = 12345)
    {
        UserRuleBinding.Install();
        Services.Install();
        RandomSource.Gameplay.Seed(seed);
    }

    public UserData Data => USER.DATA;

    /// <summary>Replaces every row of a table with the given lines.</summary>
    public RulesFixture Table<T>(params string[] lines) where T : class, IDataParser
    {
        UserFixture.FillLines<T>(lines);
        return this;
    }

    public RulesFixture Sortie(eActType act)
    {
        SortieView.Current = new FixedSortie(act);
        return this;
    }

    public UserChar Char(string id) => Data.GetChar(id, out UserChar? c) ? c! : throw new InvalidOperationException(id);

    public void Dispose()
    {
        GameServices.Reset();
        (UserRules.FullDurability, UserRules.CheckEquipAble, UserRules.ShopOffer, UserRules.AchievementCheck, UserRules.PlayScenario) = _hooks;
        SortieView.Current = RecordSortieView.Instance;
        _user.Dispose();
    }

    private sealed class FixedSortie(eActType act) : ISortieView
    {
        public eActType CurAct => act;
        public eWorldType CurWorld => eWorldType.None;
        public bool IsHiveMission => false;
        public float GetAchievementRate(eGroupType group) => 0;
        public bool IsClearAct(eActType a) => false;
        public bool IsDoneEventBoss(string? bossID) => false;
    }
}
