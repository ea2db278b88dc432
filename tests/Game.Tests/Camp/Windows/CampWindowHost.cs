using Outpost.Engine.Platform;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp.Windows;

/// <summary>
/// The interface host with the application windows (message box, waiting overlay) and the camp's
/// own windows over the packed tables, a fresh player record in a folder of its own, a fixed local
/// clock and advertisements that answer as a test says.
/// </summary>
public abstract class CampWindowHost : UIHost
{
    protected readonly TempFolder Dir = new();
    protected DateTime Now = new(2026, 5, 1, 12, 0, 0);
    protected readonly ScriptedAds Ads = new();

    protected CampWindowHost()
    {
        TestRecordStore.Use(Dir.Path);
        User.ResetRun();
        DeviceInfo.SystemLanguage = SystemLanguage.English;
        RecordHooks.Current.LocalNowSource = () => Now;
        UserRuleBinding.Install();
        GameServices.Current.Windows = new AppWindowService();
        OnlineServices.Current.Ads = Ads;
        AppWindows.RegisterAll();
        CampLayout.Register();
        Network.Override = NetworkReachability.ViaLocalArea;
        // notice documents come from the test's own folder unless a test points elsewhere
        CampSettings.Current.PostboxURI = new Uri(Dir.Path + Path.DirectorySeparatorChar).AbsoluteUri.TrimEnd('/');
        _ = USER.DATA;
    }

    protected static UserData Data => USER.DATA;

    protected static T Window<T>() where T : UIWindow => UIWindowManager.Find<T>()!;

    protected static UIWindowMessage Box => UIWindowManager.Find<UIWindowMessage>()!;

    /// <summary>The message box's text while it shows (without the blanks its wrapping leaves at line ends), else null.</summary>
    protected static string? Message =>
        MESSAGE.IsShow ? System.Text.RegularExpressions.Regex.Replace(Box.Text!.Text, " +(\n|$)", "$1") : null;

    protected void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames covering the seconds.</summary>
    protected void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * 30f) + 1);

    /// <summary>Writes a file into the test's folder (a notice document).</summary>
    protected string WriteFile(string name, string text)
    {
        string path = Path.Combine(Dir.Path, name);
        File.WriteAllText(path, text);
        return path;
    }

    public override void Dispose()
    {
        Network.Override = null;
        foreach (string name in WindowType.AllNames)
            Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, name));
        User.Clear();
        Host.Step();
        DataFolder.Reset();
        base.Dispose();
        Dir.Dispose();
    }

    /// <summary>Rewarded advertisements that start or not, and answer when the test says.</summary>
    protected sealed class ScriptedAds : IRewardAds
    {
        private Action<AdMobBase.Result>? _pending;
        public bool Starts = true;
        public int Shown;

        public bool ShowReward(Action<AdMobBase.Result> onResult)
        {
            if (!Starts) return false;
            Shown++;
            _pending = onResult;
            return true;
        }

        public void Answer(AdMobBase.Result result)
        {
            Action<AdMobBase.Result>? pending = _pending;
            _pending = null;
            pending?.Invoke(result);
        }
    }
}
