using Outpost.Game.Camp;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Core;

/// <summary>
/// The one place where the game is put together: every hook set a lower layer calls into is
/// installed here at start, over the defaults of the application context. The camp fills its
/// own scene's hooks (<see cref="CampDialogHooks"/>, <see cref="GameServices.Camp"/>, the camp
/// music) when it is entered and clears them when it goes.
/// </summary>
/// <remarks>
/// A hook left at its default is a dead button, and debug builds log each one reached. Installing
/// twice into the same context changes nothing; a reset context needs a new install.
/// </remarks>
public static class GameWiring
{
    public static void Install()
    {
        RegisterTableTypes();
        GameScenes.Register();
        InstallScreens();
        InstallServices();
        InstallCampManagers();
        Modes.RankWorldBinding.Install();
        World.WinterWorldHooks.Current.StartRun = Modes.WinterRun.Start;
        UserRuleBinding.Install();
    }

    /// <summary>
    /// The game classes that table cells name, which resolve only once registered: before any table
    /// loads. Registering them again changes nothing.
    /// </summary>
    public static void RegisterTableTypes()
    {
        EnemyClasses.RegisterTypes();
        RigComponents.Register();
    }

    /// <summary>The persistent managers the camp makes at its start, and their timers.</summary>
    private static void InstallCampManagers()
    {
        CampHooks hooks = CampHooks.Current;
        hooks.CreateManagers = () =>
        {
            GunSmithManager.Create();
            TrainingManager.Create();
            Modes.RankingManager.Create();
            Modes.WinterManager.Create();
        };
        hooks.RefreshTimers = () =>
        {
            GunSmithManager.Inst.Refresh();
            TrainingManager.Inst.Refresh();
        };
        hooks.StopTraining = () =>
        {
            if (TrainingManager.IsValid) TrainingManager.Inst.Stop();
        };
    }

    /// <summary>What the windows ask of the scenes: the title, the graphics-level scene, the camp.</summary>
    private static void InstallScreens()
    {
        ScreenHooks hooks = ScreenHooks.Current;
        hooks.IsTitle = () => IntroMain.IsValid;
        hooks.StartGame = () =>
        {
            if (IntroMain.IsValid) IntroMain.Inst.StartGame();
        };
        hooks.IsSpecScene = () => SpecMain.IsValid;
        hooks.IsCamp = () => CampMain.IsValid;
        UI.Screens.ScreenTemplates.InstallHooks();
    }

    /// <summary>The windows and effects the rules reach, the service windows, and the opening's player.</summary>
    private static void InstallServices()
    {
        GameServices services = GameServices.Current;
        if (services.Windows is not AppWindowService) services.Windows = new AppWindowService();
        if (services.Effects is not EffectService) services.Effects = new EffectService(services.Effects);
        ServiceWindows.Install();
        // no money changes hands in this build: the store asks the player and grants
        Services.LocalStore.Current.Confirm = (question, answer) =>
            MESSAGE.Show(eMessageType.OKCancel, question, result => answer(result == eMessageResultType.OK));
        StartupServices.Current.ScenarioPlayer ??= new Story.ScenarioWindowPlayer();
        StartupServices.Current.TutorialPlayer ??= type => Story.TutorialWindowPlayer.Show(type);
    }
}
