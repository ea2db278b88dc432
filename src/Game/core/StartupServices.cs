using Outpost.Game.Data;

namespace Outpost.Game.Core;

/// <summary>
/// The pieces start-up reaches in other parts of the game that may not be present in every build:
/// the game-services sign-in, the story's first-base check and the opening scenario player. Each
/// default answers at once, so start-up never waits on a missing piece.
/// </summary>
public static class StartupServices
{
    /// <summary>Signs in to the game services and calls back once with the outcome.</summary>
    public static Action<Action<bool>> SignIn { get; set; } = static done => done(false);

    /// <summary>Whether the first-base scenario was played: the scenario of that type in the
    /// scenario table, looked up in the record.</summary>
    public static Func<bool> IsFirstBaseDone { get; set; } = DefaultFirstBaseDone;

    /// <summary>Plays an opening scenario; the prologue waits while <see cref="IsScenarioPlaying"/> holds.</summary>
    public static IScenarioPlayer? ScenarioPlayer { get; set; }

    public static bool IsScenarioPlaying => ScenarioPlayer?.Playing ?? false;

    private static bool DefaultFirstBaseDone()
    {
        ScenarioInfoTable? table = DataManager.IsValid ? DataManager.Inst.FindTable<ScenarioInfoTable>() : null;
        if (table is null) return false;
        foreach (ScenarioInfo row in table.DataList)
        {
            if (row.ScenarioType == eScenarioType.FirstBase && row.ScenarioID is { } id)
                return PlayerRecord.Current.IsDoneScenario(id);
        }
        return false;
    }

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset()
    {
        SignIn = static done => done(false);
        IsFirstBaseDone = DefaultFirstBaseDone;
        ScenarioPlayer = null;
    }
}
