/*
 * Gives the Winter lobby and shop tests a signed-in player, an embedded database and server
 * functions that answer from a table. The constructor registers the stubs, installs a backend
 * wrapped in HoldingBackend and signs in, so a derived test can set scores and replies straight
 * away. A request goes through the wrapper to Answer, which records it in Calls and looks up
 * Replies; for names in Held the result waits in _held until Release. Time passes through Seconds,
 * which steps the host and Clock together.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Modes;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>
/// The lobby and the shop over a signed-in gateway whose Winter functions are stubs: each call is
/// written down with the time it came, and answers what the test set for its name (none: it fails).
/// A function named in <see cref="Held"/> keeps its reply until <see cref="Release"/>.
/// </summary>
public abstract class WinterLobbyHost : ModeWindowHost
{
    protected readonly CallableFunctions Functions = new();
    protected readonly Dictionary<string, string?> Replies = new();
    /// <summary>
    /// At is the value of Clock when the stub ran, not when its reply was delivered, so a held call
    /// keeps its early time.
    /// </summary>
    protected readonly List<(string Name, IReadOnlyDictionary<string, object>? Args, double At)> Calls = new();
    protected readonly HashSet<string> Held = new();
    /// <summary>
    /// Results that have already arrived, each with the callback that delivers it; filled by
    /// HoldingBackend and emptied by Release.
    /// </summary>
    private readonly List<(string Name, Action Reply)> _held = new();
    protected EmbeddedBackend? Backend;
    protected double Clock;

    protected WinterLobbyHost()
    {
        UserLocal.Create();
        var account = new LocalAccount(new PreferenceStore(Dir.Path));
        account.ChooseDisplayName("Rosa");
        foreach (string name in new[] { WinterManager.FnAddUser, WinterManager.FnResetPoint, WinterManager.FnGetUserList, WinterManager.FnBuy, WinterManager.FnStartBattle, WinterManager.FnEndBattle })
            Functions.Register(name, call => Answer(name, call));
        FirebaseManager.Clear();
        // The factory must be in place before Init, and the old manager cleared before that, or
        // the sign-in below would not run over this test's backend. The database clock is fixed,
        // so server time does not move during a test.
        OnlineServices.Current.BackendFactory = () => new HoldingBackend(this,
            Backend = new EmbeddedBackend(new LocalTreeDatabase(Path.Combine(Dir.Path, "backend.sqlite"), () => 1_700_000_000_000), account, Functions));
        FirebaseManager.Inst.Init(null);
        FirebaseManager.Inst.SetupAuth(account.IssueAuthCode(), null);
        // Delivers the sign-in result, after which CurrentUser is set and SetScore can build its
        // path.
        FirebaseManager.Inst.Pump();
        Backend!.Database.SetRaw(WinterManager.ServerInfoPath, "{\"VersionShop\":1}");
    }

    protected static WinterManager Winter => WinterManager.Inst;

    /// <summary>
    /// Writes directly to the signed-in user's node, past the functions, so nothing is added to
    /// Calls. It needs the finished sign-in for the user id.
    /// </summary>
    protected void SetScore(string json) => Backend!.Database.SetRaw(WinterManager.UserRoot + "/" + Backend.CurrentUser!.UserId, json);

    /// <summary>Stores players enough for any search, none used yet.</summary>
    protected static void StoreCandidates(int count = 40) =>
        USER_LOCAL.InitWinterPlayers(Enumerable.Range(0, count).Select(i => new UserWinterPlayer { UserID = "player" + i }).ToList());

    /// <summary>The lobby, shown and loaded (ready when the score is registered).</summary>
    protected UIWindowWinter OpenLobby()
    {
        UIWindowWinter lobby = UIWindowManager.Find<UIWindowWinter>()!;
        lobby.IsSocialSignedIn = () => true;
        lobby.Show();
        Seconds(0.2f);
        return lobby;
    }

    /// <summary>Steps whole frames covering the seconds, the call clock going with them.</summary>
    protected new void Seconds(float seconds)
    {
        // Rounds up and adds one frame, so the span is fully covered: 1.5 seconds gives 45 + 1 =
        // 46 frames. Checks on timing must leave room for that extra frame.
        int frames = (int)Math.Ceiling(seconds * 30f) + 1;
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // Moves on after the step, so calls made within a frame carry the time at which that
            // frame began.
            Clock += 1.0 / 30.0;
        }
    }

    protected void Release(string name)
    {
        // Works on a copy, since entries leave _held inside the loop and a reply may start another
        // held call. Each entry is removed before its reply runs, so it cannot be delivered twice.
        foreach ((string n, Action reply) in _held.Where(h => h.Name == name).ToList())
        {
            _held.RemoveAll(h => h.Reply == reply);
            reply();
        }
    }

    private object? Answer(string name, FunctionCall call)
    {
        // Recorded before the reply is looked up, so a call that is going to fail still appears in
        // Calls.
        Calls.Add((name, call.Data, Clock));
        if (!Replies.TryGetValue(name, out string? text)) throw new FunctionException(CallableFunctions.Internal, "no reply set");
        return new Dictionary<string, object?> { ["data"] = text };
    }

    public override void Dispose()
    {
        WinterManager.Clear();
        FirebaseManager.Clear();
        // Leaves a factory that throws, so a later test that forgets to set up its own backend
        // stops at once instead of using this one.
        OnlineServices.Current.BackendFactory = () => throw new InvalidOperationException("no backend outside a test");
        UserLocal.Clear();
        base.Dispose();
    }

    private sealed class HoldingBackend(WinterLobbyHost host, EmbeddedBackend inner) : IBackend
    {
        public BackendUser? CurrentUser => inner.CurrentUser;
        public event Action? AuthStateChanged
        {
            add => inner.AuthStateChanged += value;
            remove => inner.AuthStateChanged -= value;
        }
        public void SignInWithAuthCode(string authCode, Action<BackendUser?> done) => inner.SignInWithAuthCode(authCode, done);
        public void SignOut() => inner.SignOut();
        public void Get(string path, Action<bool, DataSnapshot?> done) => inner.Get(path, done);
        public void GetOrdered(string path, string childKey, int limitToLast, Action<bool, DataSnapshot?> done) => inner.GetOrdered(path, childKey, limitToLast, done);
        public void SetRaw(string path, string? rawJson, Action<bool> done) => inner.SetRaw(path, rawJson, done);
        public IDisposable Listen(string path, Action<DataSnapshot> onChange) => inner.Listen(path, onChange);
        public void Dispose() => inner.Dispose();

        public void Call(string name, IReadOnlyDictionary<string, object>? data, Action<FunctionResult> done)
        {
            // Held is read when the call is made; taking a name out afterwards does not free a
            // reply already waiting.
            if (!host.Held.Contains(name))
            {
                inner.Call(name, data, done);
                return;
            }
            // The function itself is not put off, just its result: Answer still records the call,
            // and done waits in _held.
            inner.Call(name, data, result => host._held.Add((name, () => done(result))));
        }
    }
}
