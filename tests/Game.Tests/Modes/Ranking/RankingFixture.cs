using Outpost.Game.Modes;
using Outpost.Game.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Ranking;

/// <summary>
/// The ranking manager over a scripted backend, with a player record on a test clock. The season
/// settings put "now" (14 March 2026) inside a week-long cycle unless a test writes others.
/// </summary>
public sealed class RankingFixture : IDisposable
{
    public readonly UserFixture User = new();
    public readonly StubRankBackend Backend = new();
    public readonly FirebaseManager Gateway;
    public readonly RankingManager Manager;
    public const string Uid = "uid-7";

    public RankingFixture()
    {
        FirebaseManager.Clear();
        OnlineServices.Current.BackendFactory = () => Backend;
        Gateway = FirebaseManager.Inst;
        Gateway.Replies = new ReplyQueue(() => 0);
        Gateway.Init(null);
        Pump();
        RankingManager.Clear();
        Manager = RankingManager.Inst;
        Manager.AppVersionSource = () => "1.9.5";
        SeasonSettings(seasonDay: 7, preparationHour: 24, start: new DateTime(2026, 3, 9, 0, 0, 0, DateTimeKind.Utc));
    }

    public void SeasonSettings(int seasonDay, int preparationHour, DateTime start, string extra = "") =>
        Backend.Values[RankingManager.ServerDataPath] =
            $"{{\"SeasonDay\":{seasonDay},\"PreparationHour\":{preparationHour},\"StartTime\":\"{start.Ticks}\"{extra}}}";

    public string MyPath => RankingManager.Root + "/" + Uid;

    public void Pump() => Gateway.Pump();

    /// <summary>A full load; the result, or null when neither callback came.</summary>
    public (eRankResultType? Result, bool Ranker) Load()
    {
        eRankResultType? result = null;
        bool ranker = false;
        Manager.Load(r => result = r, () => ranker = true);
        for (int i = 0; i < 5; i++) Pump();
        return (result, ranker);
    }

    public UserData Record => USER.DATA;

    public void Dispose()
    {
        RankingManager.Clear();
        FirebaseManager.Clear();
        User.Dispose();
    }
}
