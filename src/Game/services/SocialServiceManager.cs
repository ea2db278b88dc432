using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Services;

/// <summary>
/// Sign-in to the game services and their achievements and leaderboards. A successful login signs
/// in to the backend as well and keeps the backend user id in the player record. Every platform
/// call but the login answers whether the player was signed in; when not, nothing is sent and no
/// callback comes.
/// </summary>
public sealed class SocialServiceManager : DontDestroy<SocialServiceManager>
{
    private CloudDataManager? _cd;

    public LocalGameServices? Platform { get; private set; }

    public bool IsInit { get; private set; }

    public CloudDataManager CDManager => _cd ??= GameObject.GetComponent<CloudDataManager>() ?? GameObject.AddComponent<CloudDataManager>();

    protected override void OnAwake()
    {
        try
        {
            Platform = OnlineServices.Current.PlatformFactory();
            IsInit = true;
            GameServices.Current.Social = new Reporter();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Outpost.Engine.Log.Error($"game services unavailable ({e.GetType().Name})");
        }
    }

    protected override void OnDisable()
    {
        Platform?.Dispose();
        Platform = null;
        IsInit = false;
    }

    protected override void Update() => ReplyQueue.Main.PumpFrame(GameTime.FrameCount);

    public static bool IsLogin => IsValid && Inst.Platform?.IsAuthenticated == true;

    /// <summary>Signs the player in; the callback comes first, then the backend sign-in runs without being waited for.</summary>
    public void Login(Action<bool>? callback)
    {
        if (Platform is null)
        {
            ReplyQueue.Main.Post(() => callback?.Invoke(false));
            return;
        }
        Platform.Authenticate(success =>
        {
            callback?.Invoke(success);
            if (!success || !Network.IsReachable) return;
            GetServerAuthCode(code => FirebaseManager.Inst.SetupAuth(code, userId =>
            {
                USER.DATA.SocialUID = userId ?? "";
                USER.SAVE();
            }));
        });
    }

    public void GetServerAuthCode(Action<string?> callback)
    {
        if (Platform is null) ReplyQueue.Main.Post(() => callback(null));
        else Platform.RequestServerAuthCode(callback);
    }

    public bool ShowAchievementsUI()
    {
        if (!IsLogin) return false;
        Platform!.ShowAchievements();
        return true;
    }

    public bool LoadAchievements(Action<IReadOnlyList<AchievementState>> callback)
    {
        if (!IsLogin) return false;
        Platform!.LoadAchievements(callback);
        return true;
    }

    public bool ReportProgress(string achievementID, double progress, Action<bool>? callback)
    {
        if (!IsLogin) return false;
        Platform!.ReportProgress(achievementID, progress, callback);
        return true;
    }

    public bool ShowLeaderboardUI()
    {
        if (!IsLogin) return false;
        Platform!.ShowLeaderboards();
        return true;
    }

    public bool ReportScore(string leaderboardID, long score, Action<bool>? callback)
    {
        if (!IsLogin) return false;
        Platform!.ReportScore(leaderboardID, score, callback);
        return true;
    }

    public bool LoadScores(string leaderboardID, Action<IReadOnlyList<ScoreEntry>> callback)
    {
        if (!IsLogin) return false;
        Platform!.LoadScores(leaderboardID, callback);
        return true;
    }

    public bool LoadFromCloud() => IsLogin && CDManager.LoadFromCloud();

    public void SaveToCloud(string text)
    {
        if (IsLogin) CDManager.SaveToCloud(text);
    }

    public static bool IsProcessing_CD => IsValid && Inst.CDManager.isProcessing;
    public static bool IsSuccess_CD => IsValid && Inst.CDManager.isSuccess;
    public static string LoadedData_CD => IsValid ? Inst.CDManager.loadedData : "";

    /// <summary>What the achievement rules report through: progress goes to the platform while signed in.</summary>
    private sealed class Reporter : ISocialService
    {
        public void ReportProgress(string? achievementID, double progress)
        {
            if (IsValid && !string.IsNullOrEmpty(achievementID)) Inst.ReportProgress(achievementID, progress, null);
        }
    }
}
