using Outpost.Engine;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services;

/// <summary>Sign-in where the backend's file cannot be written, and what the log keeps of the account.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class BackendSignInTests : IDisposable
{
    private readonly BackendFixture _f = new();
    private readonly List<string> _log = new();

    public BackendSignInTests() => Log.Written += OnLog;

    private void OnLog(LogLevel level, string text) => _log.Add(text);

    public void Dispose()
    {
        Log.Written -= OnLog;
        _f.Dispose();
    }

    [Fact]
    public void Signing_in_where_the_database_cannot_be_written_holds_for_this_run()
    {
        _f.Gateway.Init(null);
        _f.Pump();
        // As in a read-only folder: every write of this connection is refused.
        _f.Backend!.Database.ReadWith(c =>
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA query_only = ON";
            return cmd.ExecuteNonQuery();
        });

        string? uid = null;
        _f.Gateway.SetupAuth(_f.Account.IssueAuthCode(), id => uid = id);
        _f.Pump();

        Assert.Equal(_f.Account.UserId, uid);
        Assert.True(_f.Gateway.IsValidUser);
        Assert.Contains(_log, l => l.Contains("not remembered"));
        _f.Gateway.SignOut(); // the sign-out's write is refused as quietly
        Assert.False(_f.Gateway.IsValidUser);
    }

    [Fact]
    public void The_log_names_the_account_by_a_short_form_only()
    {
        _f.StartSignedIn();
        FirebaseManager.Clear();
        FirebaseManager.Inst.Init(null);   // a start that finds the player signed in
        FirebaseManager.Inst.SignOut();

        string id = _f.Account.UserId;
        string[] lines = _log.Where(l => l.StartsWith("FirebaseManager:", StringComparison.Ordinal)).ToArray();
        Assert.Contains(lines, l => l.Contains(id[..6] + "..."));
        Assert.DoesNotContain(lines, l => l.Contains(id[..9]));
    }
}
