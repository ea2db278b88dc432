using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services;

/// <summary>
/// A gateway over an embedded backend in a temp folder, with a reply queue on a manual clock.
/// The gateway is a persistent manager on the engine host, so its tests run in the host's serial collection.
/// </summary>
public sealed class BackendFixture : IDisposable
{
    public readonly EngineHost Host = new(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
    public readonly TempFolder Dir = new();
    public double Seconds;
    public long NowMs = 1_700_000_000_000;
    public readonly PreferenceStore Prefs;
    public readonly LocalAccount Account;
    public readonly CallableFunctions Functions = new();
    public EmbeddedBackend? Backend;
    public readonly FirebaseManager Gateway;

    public BackendFixture(Func<IBackend>? factory = null)
    {
        Prefs = new PreferenceStore(Dir.Path);
        Account = new LocalAccount(Prefs);
        FirebaseManager.Clear();
        OnlineServices.Current.BackendFactory = factory ?? (() => Backend = new EmbeddedBackend(
            new LocalTreeDatabase(Dir.File("backend.sqlite"), () => NowMs), Account, Functions));
        Gateway = FirebaseManager.Inst;
        Gateway.Replies = new ReplyQueue(() => Seconds);
    }

    public void Pump() => Gateway.Pump();

    /// <summary>Starts the backend and signs the local account in, as the intro and the login do.</summary>
    public void StartSignedIn()
    {
        Gateway.Init(null);
        Gateway.SetupAuth(Account.IssueAuthCode(), null);
        Pump();
    }

    public void Dispose()
    {
        FirebaseManager.Clear();
        FirebaseManager.ClearLoadedData();
        OnlineServices.Current.BackendFactory = () => throw new InvalidOperationException("no backend outside a test");
        Host.Dispose();
        Dir.Dispose();
    }
}
