using Outpost.Game.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;
using Outpost.Game.Modes;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>
/// A signed-in gateway over an embedded backend whose Winter functions are stubs: each call is
/// written down with its argument map, and answers what the test set for that name (the reply's
/// "data" text, or a failure). Also holds the device-local record.
/// </summary>
public sealed class WinterServerFixture : IDisposable
{
    public readonly UserFixture User = new();
    public readonly CallableFunctions Functions = new();
    public readonly LocalAccount Account;
    public readonly FirebaseManager Gateway;
    public EmbeddedBackend? Backend;
    public double Seconds;

    /// <summary>Reply texts by function name; a name without one fails with "internal".</summary>
    public readonly Dictionary<string, string?> Replies = new();
    public readonly List<(string Name, IReadOnlyDictionary<string, object>? Args)> Calls = new();

    public WinterServerFixture()
    {
        UserLocal.Create();
        Account = new LocalAccount(User.Prefs);
        FirebaseManager.Clear();
        OnlineServices.Current.BackendFactory = () => Backend = new EmbeddedBackend(
            new LocalTreeDatabase(User.Dir.File("backend.sqlite"), () => 1_700_000_000_000), Account, Functions);
        Gateway = FirebaseManager.Inst;
        Gateway.Replies = new ReplyQueue(() => Seconds);
        foreach (string name in new[] { WinterManager.FnAddUser, WinterManager.FnResetPoint, WinterManager.FnGetUserList, WinterManager.FnBuy, WinterManager.FnStartBattle, WinterManager.FnEndBattle })
            Functions.Register(name, call => Answer(name, call));
        Gateway.Init(null);
        Gateway.SetupAuth(Account.IssueAuthCode(), null);
        Gateway.Pump();
    }

    public WinterManager Winter => WinterManager.Inst;

    public string UserPath => WinterManager.UserRoot + "/" + Account.UserId;

    private object? Answer(string name, FunctionCall call)
    {
        Calls.Add((name, call.Data));
        if (!Replies.TryGetValue(name, out string? text)) throw new FunctionException(CallableFunctions.Internal, "no reply set");
        return new Dictionary<string, object?> { ["data"] = text };
    }

    public void Pump() => Gateway.Pump();

    public void Dispose()
    {
        WinterManager.Clear();
        FirebaseManager.Clear();
        OnlineServices.Current.BackendFactory = () => throw new InvalidOperationException("no backend outside a test");
        User.Dispose();
    }
}
