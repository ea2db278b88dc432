/*
 * Checks that starting the game and entering the camp replaces the default hooks listed in Needed,
 * and that reaching a default one can be logged. Missing walks the list and compares, through
 * reflection, the current value of a hook with that of a newly made set; PutBack restores one
 * default to show that the comparison notices it. The last test leaves the camp out and works on
 * hooks in a reset GameContext, with a log listener that it must remove again.
 */
using System.Reflection;
using Outpost.Engine;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.Tests.Camp;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Core.Startup;

/// <summary>
/// Every hook a lower layer calls into is installed once the game has started and entered the
/// camp; a hook left at its do-nothing default would be a dead button.
/// </summary>
[Collection("startup")]
public sealed class GameWiringTests
{
    /// <summary>The hooks the game needs, as set and member.</summary>
    public static readonly TheoryData<Type, string> Needed = new()
    {
        { typeof(ScreenHooks), nameof(ScreenHooks.IsTitle) },
        { typeof(ScreenHooks), nameof(ScreenHooks.StartGame) },
        { typeof(ScreenHooks), nameof(ScreenHooks.IsSpecScene) },
        { typeof(ScreenHooks), nameof(ScreenHooks.IsCamp) },
        { typeof(ScreenHooks), nameof(ScreenHooks.ShowResultItem) },
        { typeof(ScreenHooks), nameof(ScreenHooks.ShowResultPack) },
        { typeof(ScreenHooks), nameof(ScreenHooks.ShowRandomboxResult) },
        { typeof(ScreenHooks), nameof(ScreenHooks.ShowCombatInventory) },
        { typeof(GameServices), nameof(GameServices.Windows) },
        { typeof(GameServices), nameof(GameServices.Effects) },
        { typeof(GameServices), nameof(GameServices.Textures) },
        { typeof(GameServices), nameof(GameServices.Social) },
        { typeof(UserRules), nameof(UserRules.FullDurability) },
        { typeof(UserRules), nameof(UserRules.CheckEquipAble) },
        { typeof(UserRules), nameof(UserRules.DropGrade) },
        { typeof(UserRules), nameof(UserRules.ShopOffer) },
        { typeof(UserRules), nameof(UserRules.AchievementCheck) },
        { typeof(UserRules), nameof(UserRules.PlayScenario) },
        { typeof(RecordHooks), nameof(RecordHooks.HiveMissionRule) },
        { typeof(OnlineServices), nameof(OnlineServices.PlatformFactory) },
        { typeof(StartupServices), nameof(StartupServices.ScenarioPlayer) },
        { typeof(StartupServices), nameof(StartupServices.TutorialPlayer) },
        { typeof(CampHooks), nameof(CampHooks.CreateManagers) },
        { typeof(CampHooks), nameof(CampHooks.RefreshTimers) },
        { typeof(CampHooks), nameof(CampHooks.StopTraining) },
        { typeof(Outpost.Game.World.RankingWorld), nameof(Outpost.Game.World.RankingWorld.InitMgr) },
        { typeof(Outpost.Game.World.RankingWorld), nameof(Outpost.Game.World.RankingWorld.CreateChars) },
        { typeof(Outpost.Game.World.RankingWorld), nameof(Outpost.Game.World.RankingWorld.Enter) },
        { typeof(CampHooks), nameof(CampHooks.ShowCharList) },
        { typeof(CampDialogHooks), nameof(CampDialogHooks.ShowDrone) },
        { typeof(LocalStore), nameof(LocalStore.Confirm) },
        // the camp's own, while it runs
        { typeof(GameServices), nameof(GameServices.Camp) },
        { typeof(CampDialogHooks), nameof(CampDialogHooks.ShowCharList) },
        { typeof(CampDialogHooks), nameof(CampDialogHooks.RefreshCharList) },
        { typeof(CampDialogHooks), nameof(CampDialogHooks.CancelSlotAll) },
        { typeof(CampDialogHooks), nameof(CampDialogHooks.DespawnChar) },
        { typeof(OptionPrompts), nameof(OptionPrompts.RestartCampMusic) },
    };

    /// <summary>
    /// Gives the hooks still at their default as Type.Member, in the order of Needed; an empty list
    /// means that the wiring is complete.
    /// </summary>
    private static List<string> Missing()
    {
        var missing = new List<string>();
        foreach (object[] row in Needed)
            if (!IsInstalled((Type)row[0], (string)row[1])) missing.Add(((Type)row[0]).Name + "." + row[1]);
        return missing;
    }

    /// <summary>
    /// Reads the static Current property of a set; a listed type without a public one fails here
    /// with a null reference.
    /// </summary>
    private static object SetOf(Type set) => set.GetProperty("Current", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    // Installed: not the value a fresh set starts with (a default lambda is the same method in every set).
    private static bool IsInstalled(Type set, string member)
    {
        // The name must be that of a public property. Activator needs a public parameterless
        // constructor on the set and makes one that no start-up code has written to, whose value
        // serves as the default.
        PropertyInfo property = set.GetProperty(member)!;
        object? now = property.GetValue(SetOf(set));
        object? fresh = property.GetValue(Activator.CreateInstance(set));
        // Null on both sides is a default, null on one side a change. Delegates are compared by
        // method: two new sets may hold different delegate objects for the same lambda, so
        // comparing references could call a default installed. Other values are compared by
        // runtime type, so a second instance of the default's class still counts as missing.
        return (now, fresh) switch
        {
            (null, null) => false,
            (null, _) or (_, null) => true,
            (Delegate a, Delegate b) => a.Method != b.Method,
            _ => now.GetType() != fresh.GetType(),
        };
    }

    private static void PutBack(Type set, string member)
    {
        PropertyInfo property = set.GetProperty(member)!;
        // Takes the default from a new set and writes it over the installed value, so IsInstalled
        // then finds the same method or type on both sides.
        property.SetValue(SetOf(set), property.GetValue(Activator.CreateInstance(set)));
    }

    [Fact]
    public void Every_hook_the_game_needs_is_installed_after_start_up_and_a_camp_entry()
    {
        using var game = new CampSceneHost();
        game.Enter();
        // The check comes after thirty further steps, so hooks installed late in the entry count
        // as well.
        game.Step(30);
        Assert.Empty(Missing());
        Assert.True(Outpost.Game.Modes.WinterManager.IsValid);
    }

    [Fact]
    public void A_camp_entry_makes_the_ranking_manager()
    {
        using var game = new CampSceneHost();
        game.Enter();
        Assert.True(Outpost.Game.Modes.RankingManager.IsValid);
    }

    [Theory]
    [MemberData(nameof(Needed))]
    public void A_hook_left_at_its_default_is_reported(Type set, string member)
    {
        using var game = new CampSceneHost();
        game.Enter();
        PutBack(set, member);
        // Equality with a one-entry list proves two things: the hook put back is found, and no
        // other one is reported.
        Assert.Equal([set.Name + "." + member], Missing());
    }

    [Theory]
    [InlineData(CampWindows.CampMainWindow)]
    [InlineData(CampWindows.DailyRewardWindow)]
    [InlineData(CampWindows.RewardAdsWindow)]
    [InlineData(CampWindows.TessalyWindow)]
    [InlineData(CampWindows.AchievementsWindow)]
    [InlineData(CampWindows.PostboxWindow)]
    [InlineData(CampWindows.TimelineWindow)]
    public void The_camp_overlay_and_its_side_windows_are_built_into_the_game(string window)
    {
        using var game = new CampSceneHost();
        game.Enter();
        // The window name is passed as the message, so a failure tells which one is absent.
        Assert.True(CampWindows.Exists(window), window);
    }

    [Fact]
    public void A_default_hook_reached_logs_an_error_when_reports_are_on()
    {
        // Drops what earlier tests installed, so the hooks reached below are defaults.
        GameContext.Reset();
        var errors = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        Log.Written += OnLog;
        try
        {
            CampDialogHooks.Current.CancelSlotAll();
            Assert.Empty(errors); // off unless asked for (debug builds ask)

            GameSettings.Current.ReportDeadHooks = true;
            // The default still answers, here with false, besides logging its error.
            Assert.False(ScreenHooks.Current.IsCamp());
            CampDialogHooks.Current.DespawnChar(2);
            OptionPrompts.Current.RestartCampMusic();
            Assert.Equal([
                DeadHook.Prefix + "ScreenHooks.IsCamp",
                DeadHook.Prefix + "CampDialogHooks.DespawnChar",
                DeadHook.Prefix + "OptionPrompts.RestartCampMusic",
            ], errors);

            errors.Clear();
            // An installed hook logs nothing even with reports on; Clear then puts the reporting
            // default back, which is why the last call gives one error.
            CampDialogHooks.Current.DespawnChar = _ => { };
            CampDialogHooks.Current.DespawnChar(2);
            Assert.Empty(errors);
            CampDialogHooks.Current.Clear();
            CampDialogHooks.Current.DespawnChar(2);
            Assert.Single(errors);
        }
        finally
        {
            // Runs after a failed assert too, since both the log event and the context outlast
            // this test.
            Log.Written -= OnLog;
            GameContext.Reset();
        }
    }
}
