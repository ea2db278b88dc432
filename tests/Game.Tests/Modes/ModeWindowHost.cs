using Outpost.Engine.Platform;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes;

/// <summary>
/// The interface host with the application windows (message box, waiting overlay), the world map and
/// the raid window, over a fresh player record in a folder of its own on a fixed local clock. The
/// sorties the windows start are recorded instead of loading the world.
/// </summary>
public abstract class ModeWindowHost : UIHost
{
    protected readonly TempFolder Dir = new();
    protected DateTime Now = new(2026, 5, 1, 12, 0, 0);
    protected readonly List<(eWorldType World, eActType Act)> Sorties = new();

    protected ModeWindowHost()
    {
        TestRecordStore.Use(Dir.Path);
        User.ResetRun();
        DeviceInfo.SystemLanguage = SystemLanguage.English;
        RecordHooks.Current.LocalNowSource = () => Now;
        UserRuleBinding.Install();
        GameServices.Current.Windows = new AppWindowService();
        AppWindows.RegisterAll();
        ModeTemplates.Register();
        Network.Override = NetworkReachability.ViaLocalArea;
        _ = USER.DATA;
    }

    protected static UserData Data => USER.DATA;

    protected static UIWindowMessage Box => UIWindowManager.Find<UIWindowMessage>()!;

    /// <summary>The text of the message box while it shows (without the blanks its wrapping leaves at line ends), else null.</summary>
    protected static string? Message =>
        MESSAGE.IsShow ? System.Text.RegularExpressions.Regex.Replace(Box.Text!.Text, " +(\n|$)", "$1") : null;

    protected UIWindowWorldMap OpenMap()
    {
        UIWindowWorldMap map = UIWindowManager.Find<UIWindowWorldMap>()!;
        map.GoWorld = (world, act) => Sorties.Add((world, act));
        map.Show();
        Seconds(0.3f);
        return map;
    }

    /// <summary>Steps whole frames covering the seconds.</summary>
    protected void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * 30f) + 1);

    protected static void ClearActs(int count)
    {
        for (int i = 0; i < count; i++) Data.SetClearAct((eActType)i);
    }

    public override void Dispose()
    {
        Network.Override = null;
        foreach (string name in new[] { nameof(UIWindowWorldMap), "UIWindowRaid" })
            Outpost.Engine.Resources.Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, name));
        User.Clear();
        Host.Step();
        DataFolder.Reset();
        base.Dispose();
        Dir.Dispose();
    }
}
