using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Rules;

/// <summary>
/// A headless host with a fresh player record (over the authored tables), the rules bound into
/// it, recording stand-ins for the other subsystems and a seeded generator. Tests replace the
/// tables their rule reads with a few lines of their own.
/// </summary>
internal sealed class RulesFixture : IDisposable
{
    private readonly UserFixture _user;
    public readonly FakeServices Services = new();

    public RulesFixture(ulong seed = 12345)
    {
        _user = new UserFixture();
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
        SortieView.Use(new FixedSortie(act));
        return this;
    }

    public UserChar Char(string id) => Data.GetChar(id, out UserChar? c) ? c! : throw new InvalidOperationException(id);

    // The record's fixture puts the whole context back, the rules and stand-ins installed here with it.
    public void Dispose() => _user.Dispose();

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
