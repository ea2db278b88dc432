/*
 * Wraps one HttpBackend, with its own temporary folder and account, in blocking calls so that a
 * test can read like a script. The calls that talk to the server go through Await, which turns the
 * backend's callback into a return value or fails the test on timeout. Sign in before using
 * UserId, and dispose the client to remove its folder.
 */
using System.Text.Json.Nodes;
using Outpost.Engine.Platform;
using Outpost.Game.Services;

namespace Outpost.Server.Tests;

/// <summary>
/// The game's HTTP backend as one install holds it: its own preference folder and account. The
/// calls wait (a bounded while) for the answers the gateway would put on the main thread.
/// </summary>
public sealed class GameClient : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(15);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "outpost-client-" + Guid.NewGuid().ToString("N"));
    public readonly PreferenceStore Prefs;
    public readonly LocalAccount Account;
    public readonly HttpBackend Backend;

    public GameClient(Uri server, string name, string? shareInstallOf = null, HttpMessageHandler? handler = null)
    {
        Directory.CreateDirectory(_dir);
        // The copy must come before the PreferenceStore below is created over the same file. Only
        // the backend's preferences are shared; the account store uses another file in the new
        // folder and starts fresh.
        if (shareInstallOf is not null)
            File.Copy(Path.Combine(shareInstallOf, HttpBackend.PreferenceFile), Path.Combine(_dir, HttpBackend.PreferenceFile));
        Prefs = new PreferenceStore(_dir, fileName: HttpBackend.PreferenceFile);
        // instances behind one address: here each has its own port, so the kept install is pointed at this one
        if (shareInstallOf is not null) Prefs.SetString(HttpBackend.ServerKey, server.AbsoluteUri);
        Account = new LocalAccount(new PreferenceStore(_dir));
        Account.ChooseDisplayName(name);
        Backend = new HttpBackend(server, Prefs, Account, handler);
    }

    public string Folder => _dir;

    /// <summary>
    /// Needs a successful SignIn first, since CurrentUser is null until then.
    /// </summary>
    public string UserId => Backend.CurrentUser!.UserId;

    public BackendUser? SignIn() => Await<BackendUser?>(done => Backend.SignInWithAuthCode(Account.IssueAuthCode(), done));

    public bool Set(string path, JsonNode? value) => Await<bool>(done => Backend.SetRaw(path, value?.ToJsonString(), done));

    /// <summary>
    /// The two callback arguments are packed into one tuple for Await. A refused read throws, so a
    /// test can tell it from a node that is merely absent.
    /// </summary>
    public JsonNode? Get(string path) => Await<(bool Ok, DataSnapshot? Snap)>(done => Backend.Get(path, (ok, s) => done((ok, s)))) is { Ok: true } r
        ? TreeNodes.Parse(r.Snap?.GetRawJsonValue())
        : throw new InvalidOperationException("the read failed");

    public FunctionResult Call(string name, Dictionary<string, object>? data = null) => Await<FunctionResult>(done => Backend.Call(name, data, done));

    /// <summary>
    /// Asserts success first, because a failed call has error codes to report instead of a payload.
    /// </summary>
    public static string Text(FunctionResult r)
    {
        Assert.True(r.Success, "the call failed: " + string.Join(",", r.ErrorCodes ?? []));
        return (string)((IDictionary<string, object?>)r.Data!)["data"]!;
    }

    public static T Await<T>(Action<Action<T>> start)
    {
        // TrySetResult ignores a second answer instead of throwing, and continuations run
        // asynchronously so they do not hold up the backend's callback thread.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        start(v => done.TrySetResult(v));
        Assert.True(done.Task.Wait(Wait), "no answer in time");
        return done.Task.Result;
    }

    public void Dispose()
    {
        // The backend goes before its folder is deleted; a folder that cannot be removed does not
        // fail the test.
        Backend.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
