using Microsoft.Data.Sqlite;
using Outpost.Engine;

namespace Outpost.Game.Services;

/// <summary>
/// The game-services platform kept on this machine: sign-in with the local account, achievement
/// progress and leaderboard scores in a SQLite file of the data folder. Answers come through the
/// reply queue. The screens that show the lists are the game's own; they listen to
/// <see cref="AchievementsShown"/> and <see cref="LeaderboardsShown"/> and read the data from here.
/// The file is opened like the backend's (<see cref="SqliteFile"/>): a damaged one is kept aside and
/// replaced, and a busy or full one fails the call (false, or an empty list) without a long wait.
/// </summary>
public sealed class LocalGameServices : IDisposable
{
    public const string DefaultFileName = "gameservices.sqlite";

    private static readonly Dictionary<string, string> Tables = new()
    {
        ["achievements"] = "CREATE TABLE IF NOT EXISTS achievements(id TEXT PRIMARY KEY NOT NULL, progress REAL NOT NULL, completed INTEGER NOT NULL)",
        ["scores"] = "CREATE TABLE IF NOT EXISTS scores(board TEXT NOT NULL, user_id TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL, PRIMARY KEY(board, user_id))",
    };

    private readonly SqliteFile _file;
    private readonly LocalAccount _account;
    private readonly ReplyQueue _queue;

    public LocalGameServices(string filePath, LocalAccount account, ReplyQueue queue)
    {
        _account = account;
        _queue = queue;
        _file = new SqliteFile(filePath, Tables, "game services");
    }

    /// <summary>Where a damaged file was moved when the services opened, or null.</summary>
    public string? DamagedCopyPath => _file.DamagedCopyPath;

    public bool IsAuthenticated { get; private set; }

    public event Action? AchievementsShown;
    public event Action? LeaderboardsShown;

    public void Authenticate(Action<bool> done)
    {
        bool ok;
        try
        {
            _ = _account.UserId;
            ok = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"game services: the local account is unavailable ({e.GetType().Name})");
            ok = false;
        }
        IsAuthenticated = ok;
        _queue.Post(() => done(ok));
    }

    /// <summary>A fresh one-time code for the backend sign-in; null when not signed in.</summary>
    public void RequestServerAuthCode(Action<string?> done)
    {
        string? code = IsAuthenticated ? _account.IssueAuthCode() : null;
        _queue.Post(() => done(code));
    }

    public void ShowAchievements() => AchievementsShown?.Invoke();

    public void ShowLeaderboards() => LeaderboardsShown?.Invoke();

    /// <summary>Progress in percent; it never goes down, and 100 completes the achievement.</summary>
    public void ReportProgress(string achievementID, double progress, Action<bool>? done)
    {
        bool ok = !string.IsNullOrEmpty(achievementID) && double.IsFinite(progress) && Try(() => _file.Write(db =>
        {
            double p = Math.Clamp(progress, 0, 100);
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "INSERT INTO achievements(id, progress, completed) VALUES($id, $p, $c) " +
                              "ON CONFLICT(id) DO UPDATE SET progress = MAX(progress, excluded.progress), completed = MAX(completed, excluded.completed)";
            cmd.Parameters.AddWithValue("$id", achievementID);
            cmd.Parameters.AddWithValue("$p", p);
            cmd.Parameters.AddWithValue("$c", p >= 100 ? 1 : 0);
            return cmd.ExecuteNonQuery() >= 0;
        }));
        _queue.Post(() => done?.Invoke(ok));
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>> done)
    {
        var list = new List<AchievementState>();
        if (!Try(() => _file.Read(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "SELECT id, progress, completed FROM achievements ORDER BY id";
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read()) list.Add(new AchievementState(r.GetString(0), r.GetDouble(1), r.GetInt64(2) != 0));
            return true;
        }))) list.Clear();
        _queue.Post(() => done(list));
    }

    /// <summary>Keeps the player's best score on a board.</summary>
    public void ReportScore(string leaderboardID, long score, Action<bool>? done)
    {
        string userId = _account.UserId, name = _account.DisplayName;
        bool ok = !string.IsNullOrEmpty(leaderboardID) && Try(() => _file.Write(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "INSERT INTO scores(board, user_id, name, score) VALUES($b, $u, $n, $s) " +
                              "ON CONFLICT(board, user_id) DO UPDATE SET score = MAX(score, excluded.score), name = excluded.name";
            cmd.Parameters.AddWithValue("$b", leaderboardID);
            cmd.Parameters.AddWithValue("$u", userId);
            cmd.Parameters.AddWithValue("$n", name);
            cmd.Parameters.AddWithValue("$s", score);
            return cmd.ExecuteNonQuery() >= 0;
        }));
        _queue.Post(() => done?.Invoke(ok));
    }

    public void LoadScores(string leaderboardID, Action<IReadOnlyList<ScoreEntry>> done)
    {
        var list = new List<ScoreEntry>();
        if (!Try(() => _file.Read(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "SELECT user_id, name, score FROM scores WHERE board = $b ORDER BY score DESC, user_id";
            cmd.Parameters.AddWithValue("$b", leaderboardID ?? "");
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read()) list.Add(new ScoreEntry(list.Count + 1, r.GetString(0), r.GetString(1), r.GetInt64(2)));
            return true;
        }))) list.Clear();
        _queue.Post(() => done(list));
    }

    /// <summary>The ids of the leaderboards that hold a score, in id order.</summary>
    public void LoadBoards(Action<IReadOnlyList<string>> done)
    {
        var list = new List<string>();
        if (!Try(() => _file.Read(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "SELECT DISTINCT board FROM scores ORDER BY board";
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read()) list.Add(r.GetString(0));
            return true;
        }))) list.Clear();
        _queue.Post(() => done(list));
    }

    public void Dispose() => _file.Dispose();

    private static bool Try(Func<bool> op)
    {
        try { return op(); }
        catch (SqliteException e)
        {
            Log.Warning($"game services: {SqliteFile.Describe(e)}; the call failed");
            return false;
        }
    }
}
