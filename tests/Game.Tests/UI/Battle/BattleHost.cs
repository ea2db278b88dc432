using Outpost.Engine;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Battle;

/// <summary>
/// The interface host with the battle templates, a player record in a folder of its own on a
/// fixed local clock, and a stand-in world with a leader.
/// </summary>
public abstract class BattleHost : UIHost
{
    protected readonly TempFolder Dir = new();
    protected readonly FakeWorld World = new();
    protected DateTime Now = new(2026, 5, 1, 12, 0, 0);
    protected FakeChar Leader;

    protected BattleHost()
    {
        TestRecordStore.Use(Dir.Path);
        User.ResetRun();
        RecordHooks.Current.LocalNowSource = () => Now;
        BattleTemplates.Register();
        UIWindowControl.ChangedControler = false;
        GameTime_Scale(1f);
        _ = USER.DATA;
        Leader = AddMember(1, leader: true);
        World.Install();
    }

    protected FakeChar AddMember(int teamID, bool leader = false, Outpost.Game.Data.eTeamType type = Outpost.Game.Data.eTeamType.Team)
    {
        FakeChar c = new GameObject($"Member{teamID}").AddComponent<FakeChar>();
        c.Team = teamID;
        c.Leader = leader;
        c.Info = new Outpost.Game.Data.CharInfo { TeamType = type, Name = "Fake" };
        c.Head = new GameObject("Head", c.GameObject).Transform;
        World.Team.Add(c);
        return c;
    }

    protected static void GameTime_Scale(float scale) => Outpost.Engine.Timing.GameTime.TimeScale = scale;

    /// <summary>Steps whole frames covering the seconds of game time.</summary>
    protected void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * 30f) + 1);

    public override void Dispose()
    {
        World.Context.Drop();
        User.Clear();
        Host.Step();
        DataFolder.Reset();
        UIWindowControl.ChangedControler = false;
        GameTime_Scale(1f);
        base.Dispose();
        Dir.Dispose();
    }
}
