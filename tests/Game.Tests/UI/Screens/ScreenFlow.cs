using Outpost.Engine.Platform;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI.Flow;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The window flow with what the management screens stand on: the message box, the shared rules,
/// the application's window service and a local clock the test moves. The screens' own templates are
/// registered by the test and taken away again with the flow.
/// </summary>
public sealed class ScreenFlow : IDisposable
{
    private readonly List<string> _windows = new();

    public ScreenFlow()
    {
        Flow = new WindowFlow();
        DeviceInfo.SystemLanguage = SystemLanguage.English;
        RecordHooks.Current.LocalNowSource = () => Now;
        UserRuleBinding.Install();
        GameServices.Current.Windows = new AppWindowService();
        Outpost.Game.UI.AppWindows.RegisterAll();
    }

    public WindowFlow Flow { get; }

    public DateTime Now = new(2026, 5, 1, 12, 0, 0);

    public static UserData Data => USER.DATA;

    public static UIWindowMessage Box => UIWindowManager.Find<UIWindowMessage>()!;

    /// <summary>The message box's text while it shows (without the blanks its wrapping leaves at line ends), else null.</summary>
    public static string? Message =>
        MESSAGE.IsShow ? System.Text.RegularExpressions.Regex.Replace(Box.Text!.Text, " +(\n|$)", "$1") : null;

    /// <summary>Registers a screen's template through its own registration, so the test builds what the game builds.</summary>
    public void Use(string windowName, Action register, params string[] rowTemplates)
    {
        register();
        _windows.Add(string.Format(UIWindowManager.WindowPathFormat, windowName));
        _windows.AddRange(rowTemplates);
    }

    public void Step(int frames = 1) => Flow.Step(frames);

    /// <summary>Sets the player's balances.</summary>
    public static void Balance(long gold, long dia)
    {
        Data.SetGolds(gold);
        Data.SetDias(dia);
    }

    public void Dispose()
    {
        foreach (string path in _windows) Templates.Unregister(path);
        Flow.Dispose();
    }
}
