using System.Globalization;
using System.Text.Json;
using Outpost.Engine;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The ranking zone's state and its only way to the backend: the season settings, the player's
/// record, the opponent of the battle being fought and the ranking list. Made at camp start and kept
/// for the whole run; every answer comes back through the gateway on the main thread.
/// </summary>
/// <remarks>
/// Reads and calls are in this file; the writes of the squad and the calls of a battle in
/// RankingManager.Calls.cs. A reply that does not parse, is oversized or out of range is a failure
/// and leaves the held record as it was (<see cref="RankReply"/>).
/// </remarks>
public sealed partial class RankingManager : DontDestroy<RankingManager>
{
    public const string Root = "rankDatas";
    public const string ServerDataPath = "serverDatas/RankData";
    public const string MaintenancePath = "serverDatas/RankData/Maintenance";
    public const string UserListenFormat = "rankDatas/{0}/{1}";

    /// <summary>A load is repeated only this long after the last complete one.</summary>
    public static readonly TimeSpan RenewTime = TimeSpan.FromMinutes(5);

    private readonly List<(DatabaseReference Ref, Action<DataSnapshot> Handler)> _listeners = new();
    private RankUserData? _myData;
    private ServerRankData? _serverData;
    private RankUserData? _opponentData;

    public ServerRankData? ServerData
    {
        get => _serverData;
        set
        {
            _serverData = value;
            LinkSettings();
        }
    }

    public RankUserData? MyData
    {
        get => _myData;
        set
        {
            _myData = value;
            LinkSettings();
        }
    }

    public RankUserData? OpponentData
    {
        get => _opponentData;
        set
        {
            _opponentData = value;
            LinkSettings();
        }
    }

    public Ranker? Ranker;

    /// <summary>Ticks of the device's clock at the last complete load; 0 before the first.</summary>
    public long LoadedTime;

    /// <summary>The listeners are registered (once per run).</summary>
    public bool isInitServer;

    /// <summary>Raised when a listener changed what the ranking window's buttons show.</summary>
    public event Action? ButtonsChanged;

    /// <summary>The app's own version, compared with the season's lowest allowed one.</summary>
    public Func<string> AppVersionSource { get; set; } = () => AppInfo.Version;

    private static FirebaseManager Gateway => FirebaseManager.Inst;

    // ---- derived values ----

    public bool IsRenew => LoadedTime == 0 || UserTime.NowTicks - LoadedTime > RenewTime.Ticks;

    public DateTime CurTime => MyData?.CurTime ?? UserTime.UtcNow;

    public bool IsSeason => ServerData?.IsSeason(CurTime) ?? false;

    public int SeasonNo => ServerData?.GetSeason(CurTime) ?? 0;

    public TimeSpan ReaminSeasonTime => ServerData?.GetReaminSeasonTime(CurTime) ?? TimeSpan.Zero;

    public TimeSpan ReaminNoSeasonTime => ServerData?.GetReaminNoSeasonTime(CurTime) ?? TimeSpan.Zero;

    public int GetMyRank() => Ranker is null ? 0 : Ranker.GetRank(MyData?.UserID);

    public void ResetOpponent() => OpponentData = null;

    // The records read the battle wait from the season settings the manager holds.
    private void LinkSettings()
    {
        if (_myData is not null) _myData.SeasonSettings = _serverData;
        if (_opponentData is not null) _opponentData.SeasonSettings = _serverData;
    }

    // ---- listeners ----

    /// <summary>Registers the listeners of the maintenance flag and the player's battle values, once per run.</summary>
    public void InitServer()
    {
        if (isInitServer) return;
        string? uid = Gateway.UserId;
        // Without a signed-in player there is no node to watch yet: a later opening tries again.
        if (string.IsNullOrEmpty(uid)) return;
        isInitServer = true;
        Listen(MaintenancePath, OnMaintenance);
        Listen(UserPath(uid, "Score"), OnScore);
        Listen(UserPath(uid, "LastBattleTime"), OnLastBattleTime);
        Listen(UserPath(uid, "ResetCount"), OnResetCount);
        Listen(UserPath(uid, "LastResetTime"), OnLastResetTime);
    }

    private static string UserPath(string uid, string key) => string.Format(CultureInfo.InvariantCulture, UserListenFormat, uid, key);

    private void Listen(string path, Action<DataSnapshot> handler)
    {
        DatabaseReference reference = Gateway.GetRef(path);
        reference.ValueChanged += handler;
        _listeners.Add((reference, handler));
    }

    // Going away (a reset of the application): the listeners stop with it.
    protected override void OnDisable()
    {
        foreach (var (reference, handler) in _listeners) reference.ValueChanged -= handler;
        _listeners.Clear();
        isInitServer = false;
    }

    private void OnMaintenance(DataSnapshot snap)
    {
        if (ServerData is not null && snap.Value is bool on) ServerData.Maintenance = on;
    }

    private void OnScore(DataSnapshot snap)
    {
        if (MyData is not null && TryLong(snap.Value, out long score) && score >= 0) MyData.Score = score;
    }

    private void OnLastBattleTime(DataSnapshot snap)
    {
        if (MyData is null) return;
        if (!snap.Exists)
        {
            MyData.LastBattleTime = 0;
            ButtonsChanged?.Invoke();
        }
        else if (TryLong(snap.Value, out long time) && RankTime.InRange(time)) MyData.LastBattleTime = time;
    }

    private void OnResetCount(DataSnapshot snap)
    {
        if (MyData is null || !TryLong(snap.Value, out long count) || count < 0 || count > int.MaxValue) return;
        MyData.ResetCount = (int)count;
        ButtonsChanged?.Invoke();
    }

    private void OnLastResetTime(DataSnapshot snap)
    {
        if (MyData is null || !TryLong(snap.Value, out long time) || !RankTime.InRange(time)) return;
        MyData.LastResetTime = time;
        ButtonsChanged?.Invoke();
    }

    private static bool TryLong(object? value, out long result)
    {
        switch (value)
        {
            case long l:
                result = l;
                return true;
            case double d when d >= long.MinValue && d <= long.MaxValue && Math.Floor(d) == d:
                result = (long)d;
                return true;
            default:
                result = 0;
                return false;
        }
    }

    // ---- the load ----

    /// <summary>
    /// The full load, only when <see cref="IsRenew"/>: the season settings, the player's node (its
    /// stamp first), then in a season the checks and the ranking list. <paramref name="callback"/>
    /// gets the result; <paramref name="rankerCallback"/> runs when the list call has ended.
    /// </summary>
    public void Load(Action<eRankResultType>? callback, Action? rankerCallback)
    {
        if (!IsRenew) return;
        LoadServerData(_ => LoadMyData(ok =>
        {
            if (!ok)
            {
                callback?.Invoke(eRankResultType.Failed);
                return;
            }
            bool season = IsSeason;
            if (season)
            {
                eRankResultType? refused = ServerData is { Maintenance: true } ? eRankResultType.Maintenance
                    : !CheckVersion() ? eRankResultType.InvalidVersion
                    : MyData is { Blocked: true } ? eRankResultType.Blocked
                    : null;
                if (refused is { } r)
                {
                    callback?.Invoke(r);
                    return;
                }
            }
            callback?.Invoke(eRankResultType.Success);
            if (season) GetRanker(_ => rankerCallback?.Invoke());
            LoadedTime = UserTime.NowTicks;
        }));
    }

    /// <summary>Reads the season settings; a failure keeps the ones held (or none).</summary>
    public void LoadServerData(Action<bool>? callback) =>
        Gateway.GetData(ServerDataPath, (ok, snap) => callback?.Invoke(ok && snap is not null && SetServerData(snap)));

    /// <summary>Stamps the player's node with the backend's time, then reads it.</summary>
    public void LoadMyData(Action<bool>? callback) =>
        Gateway.SetUserTimestamp(Root, "Timestamp", _ =>
            Gateway.GetUserData(Root, null, (ok, snap) => callback?.Invoke(ok && snap is not null && SetMyData(snap))));

    /// <summary>Lays the value over the season settings (made when absent); false when it is damaged.</summary>
    public bool SetServerData(DataSnapshot snap)
    {
        var data = ServerData ?? new ServerRankData();
        // A node that holds nothing yet is a backend without settings: the defaults, no season.
        if (snap.Exists && !RankReply.TryLayOver(snap.GetRawJsonValue(), data)) return false;
        ServerData = data;
        return true;
    }

    /// <summary>Lays the value over the player's record (made when absent) and restarts its clock; false when it is damaged.</summary>
    public bool SetMyData(DataSnapshot snap)
    {
        var data = MyData ?? new RankUserData();
        string? raw = snap.GetRawJsonValue();
        // A player who never recorded a squad has no node: an empty record, to be registered.
        if (snap.Exists && !RankReply.IsSoundRecord<RankUserData>(raw)) return false;
        data.Init();
        if (snap.Exists) RankReply.TryLayOver(raw, data);
        MyData = data;
        return true;
    }

    /// <summary>True when there are no settings or no required version, else the app's version is not lower, part by part.</summary>
    public bool CheckVersion() => IsVersionAllowed(ServerData?.GetAppVersion(), AppVersionSource());

    public static bool IsVersionAllowed(string? required, string? app)
    {
        if (string.IsNullOrEmpty(required)) return true;
        string[] need = required.Split('.');
        string[] have = (app ?? "").Split('.');
        for (int i = 0; i < Math.Min(need.Length, have.Length); i++)
        {
            int a = Util.StringToInt32(need[i]), b = Util.StringToInt32(have[i]);
            if (a != b) return a < b;
        }
        return true;
    }

    /// <summary>The ranking list; a failed or damaged reply keeps the last one.</summary>
    public void GetRanker(Action<bool>? callback) =>
        Gateway.CallFunctions("Rank_GetRanker", null, (ok, text) =>
        {
            var list = Ranker ?? new Ranker();
            if (!ok || !RankReply.TryLayOver(Unwrap(text), list))
            {
                callback?.Invoke(false);
                return;
            }
            list.Sort();
            Ranker = list;
            callback?.Invoke(true);
        });

    /// <summary>
    /// A reply whose text is itself a JSON text (a quoted string holding the record) is taken out of
    /// its quotes once; any other text is read as it stands, backslashes and all.
    /// </summary>
    public static string? Unwrap(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        string trimmed = text.Trim();
        if (trimmed.Length < 2 || trimmed[0] != '"') return text;
        try
        {
            return JsonSerializer.Deserialize<string>(trimmed) ?? text;
        }
        catch (JsonException)
        {
            Log.Warning("ranking: a reply is a damaged quoted text");
            return text;
        }
    }
}
