/*
 * Exercises the backend gateway through a BackendFixture: each test queues calls, runs the pump
 * and then checks what the callbacks recorded. Answers arrive in a pump and not inside the call,
 * so an assertion on a callback's result has to follow Pump(). The calls reach a local tree
 * database and a local account, except where a test gives the fixture its own backend factory: one
 * that throws, or one that never answers. FirebaseManager keeps static state such as Activated and
 * LoadedData, so these tests share a collection, which xUnit does not run in parallel with itself.
 */
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class FirebaseManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no test sees another's
    /// fixture.
    /// </summary>
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Answers_come_from_the_pump_not_inside_the_call()
    {
        bool? answer = null;
        _f.Gateway.Init(ok => answer = ok);
        // Still null here proves that Init did not answer inside the call; the True below then has
        // to come from the pump.
        Assert.Null(answer);
        _f.Pump();
        Assert.True(answer);
        Assert.True(FirebaseManager.Activated);
    }

    [Fact]
    public void A_backend_that_cannot_start_answers_false_and_every_user_call_fails()
    {
        // The gateway's state is static, so the class's own fixture is released before a second
        // one is set up. xUnit disposes the class afterwards, so BackendFixture.Dispose has to
        // bear a second call.
        _f.Dispose();
        using var f = new BackendFixture(() => throw new IOException("disk full"));
        bool? init = null, save = null;
        // Starts as "unset" because the expected answer is null: starting from null, the assertion
        // would pass even if the callback never ran.
        string? uid = "unset";
        f.Gateway.Init(ok => init = ok);
        f.Gateway.SetupAuth(f.Account.IssueAuthCode(), id => uid = id);
        f.Gateway.SetAsync("{}", ok => save = ok);
        f.Pump();
        Assert.False(init);
        Assert.False(FirebaseManager.Activated);
        Assert.Null(uid);
        Assert.False(save);
    }

    [Fact]
    public void Sign_in_takes_a_code_of_the_local_account_once()
    {
        _f.Gateway.Init(null);
        string code = _f.Account.IssueAuthCode();
        var answers = new List<string?>();
        _f.Gateway.SetupAuth("made-up", answers.Add);
        _f.Pump();
        _f.Gateway.SetupAuth(code, answers.Add);
        _f.Pump();
        Assert.Equal(new[] { null, _f.Account.UserId }, answers);
        Assert.True(_f.Gateway.IsValidUser);
        Assert.Equal(_f.Account.DisplayName, _f.Gateway.DisplayName);

        _f.Gateway.SignOut();
        // The code was spent by the sign-in above, so it is refused now. Without a new reply the
        // last entry would still be the user id, and the assertion would fail.
        _f.Gateway.SetupAuth(code, answers.Add);
        _f.Pump();
        Assert.Null(answers[^1]);
    }

    [Fact]
    public void Sign_in_is_remembered_across_a_restart()
    {
        _f.StartSignedIn();
        // Plays the restart: the user id must now come from what the first sign-in stored. No pump
        // runs between Init and the assertion, so a remembered user has to be known as soon as
        // Init returns.
        FirebaseManager.Clear();
        FirebaseManager.Inst.Init(null);
        Assert.Equal(_f.Account.UserId, FirebaseManager.Inst.UserId);
    }

    [Fact]
    public void Cloud_copy_is_written_and_loaded_at_the_users_path()
    {
        _f.StartSignedIn();
        var answers = new List<bool>();
        _f.Gateway.SetAsync("", answers.Add);
        _f.Gateway.SetAsync("{\"Golds\":77}", answers.Add);
        // Queued before any pump, so the load must see the save made just ahead of it. The answers
        // come back in call order: refused save, accepted save, load.
        _f.Gateway.GetAsync(answers.Add);
        _f.Pump();

        Assert.Equal(new[] { false, true, true }, answers);
        // Reads the database directly, past the gateway, so a wrong path cannot hide behind a
        // gateway that writes and reads at the same wrong place.
        Assert.Equal(77L, _f.Backend!.Database.Get("userDatas/" + _f.Account.UserId + "/Golds").Value);
        Assert.Equal("{\"Golds\":77}", FirebaseManager.LoadedData!.GetRawJsonValue());
    }

    [Fact]
    public void Without_a_user_the_per_user_calls_fail_and_keep_the_loaded_copy()
    {
        _f.Gateway.Init(null);
        var answers = new List<bool>();
        _f.Gateway.SetAsync("{}", answers.Add);
        _f.Gateway.GetAsync(answers.Add);
        _f.Gateway.SetUserData("rankDatas", "Squad", "[]", answers.Add);
        // Folds both results into one flag: false is recorded only when the call failed and no
        // snapshot came with it.
        _f.Gateway.GetUserData("rankDatas", null, (ok, snap) => answers.Add(ok || snap is not null));
        _f.Pump();
        Assert.Equal(new[] { false, false, false, false }, answers);
        Assert.Null(FirebaseManager.LoadedData);
    }

    [Fact]
    public void User_nodes_and_server_timestamps_land_under_the_user_id()
    {
        _f.StartSignedIn();
        // Sets the backend's clock, which makes the stored timestamp exactly 1234567 below.
        _f.NowMs = 1_234_567;
        bool? set = null, stamp = null;
        DataSnapshot? read = null;
        _f.Gateway.SetUserData("rankDatas", "Squad", "{\"Leader\":\"c1\"}", ok => set = ok);
        _f.Gateway.SetUserTimestamp("rankDatas", "Timestamp", ok => stamp = ok);
        // A null key reads the user's whole rankDatas node, so both writes show up in one object.
        _f.Gateway.GetUserData("rankDatas", null, (ok, snap) => read = snap);
        _f.Pump();
        Assert.True(set);
        Assert.True(stamp);
        Assert.Equal("{\"Squad\":{\"Leader\":\"c1\"},\"Timestamp\":1234567}", read!.GetRawJsonValue());
    }

    /// <summary>
    /// A missing part adds neither text nor separator, so two nulls give an empty path and not "/".
    /// </summary>
    [Theory]
    [InlineData("a", "", "a")]
    [InlineData("", "Squad", "Squad")]
    [InlineData("rankDatas/u1", "Squad", "rankDatas/u1/Squad")]
    [InlineData(null, null, "")]
    public void Paths_join_with_one_separator_between_non_empty_parts(string? p1, string? p2, string expected)
    {
        Assert.Equal(expected, FirebaseManager.CreatePath(p1, p2));
    }

    [Fact]
    public void Ordered_reads_and_invalid_paths_answer_through_the_callback()
    {
        _f.Gateway.Init(null);
        _f.Backend!.Database.SetRaw("serverDatas/RankData/list", "{\"x\":{\"Score\":1},\"y\":{\"Score\":9},\"z\":{\"Score\":4}}");
        string[]? keys = null;
        bool? bad = null;
        // With scores x=1, y=9, z=4 and a limit of 2, the two highest are kept and returned in
        // ascending order: z (4), then y (9).
        _f.Gateway.GetOrderDatas("serverDatas/RankData/list", "Score", 2, (ok, snap) => keys = snap!.Children.Select(c => c.Key!).ToArray());
        // The dot makes the path invalid. That has to arrive as a failed answer with no snapshot;
        // an exception thrown from the call would break the test here.
        _f.Gateway.GetData("a.b", (ok, snap) => bad = ok || snap is not null);
        _f.Pump();
        Assert.Equal(new[] { "z", "y" }, keys);
        Assert.False(bad);
    }

    [Fact]
    public void Reference_listeners_get_the_value_then_changes_until_removed()
    {
        _f.StartSignedIn();
        var heard = new List<string?>();
        // Kept in a variable because += and -= must be given the same delegate; a second,
        // identical lambda would not unsubscribe the first.
        Action<DataSnapshot> handler = s => heard.Add(s.GetRawJsonValue());
        DatabaseReference maintenance = _f.Gateway.GetRef("serverDatas/RankData/Maintenance");

        // Subscribing queues a report of the present value. The node does not exist yet, so the
        // first pump delivers null.
        maintenance.ValueChanged += handler;
        _f.Pump();
        _f.Backend!.Database.SetRaw("serverDatas/RankData/Maintenance", "true");
        Assert.Equal(new string?[] { null }, heard); // nothing outside the pump
        _f.Pump();
        _f.Backend.Database.Remove("serverDatas");
        maintenance.ValueChanged -= handler; // removed before the pump: the queued change is not delivered
        _f.Pump();
        _f.Backend.Database.SetRaw("serverDatas/RankData/Maintenance", "false");
        _f.Pump();

        // A third entry would betray a leak: null if the queued removal had been delivered,
        // "false" if the handler were still attached.
        Assert.Equal(new string?[] { null, "true" }, heard);
        Assert.Equal(0, maintenance.ListenerCount);
    }

    /// <summary>
    /// Each row holds the function, the expected success, text and error code. A null function
    /// means that none is registered. Text under "data" is passed on as it is and 12 becomes "12";
    /// a null result succeeds without text, while a missing entry or another type fails without a
    /// code. A FunctionException passes on its own code, and another exception becomes Internal.
    /// </summary>
    public static TheoryData<Func<FunctionCall, object?>?, bool, string?, string?> FunctionCases => new()
    {
        { null, false, null, CallableFunctions.NotFound },
        { _ => new Dictionary<string, object?> { ["data"] = "{\"rank\":3}" }, true, "{\"rank\":3}", null },
        { _ => new Dictionary<string, object?> { ["data"] = 12 }, true, "12", null },
        { _ => new Dictionary<string, object?> { ["other"] = 1 }, false, null, null },
        { _ => new Dictionary<string, object?> { ["data"] = "" }, false, null, null },
        { _ => null, true, null, null },
        { _ => "not a dictionary", false, null, null },
        { _ => throw new FunctionException("failed-precondition", "season over"), false, null, "failed-precondition" },
        { _ => throw new InvalidOperationException("bug"), false, null, CallableFunctions.Internal },
    };

    [Theory]
    [MemberData(nameof(FunctionCases))]
    public void Callable_functions_answer_the_data_entry_or_fail(Func<FunctionCall, object?>? function, bool success, string? text, string? errorCode)
    {
        _f.Gateway.Init(null);
        if (function is not null) _f.Functions.Register("Rank_GetRanker", function);
        var answers = new List<(bool, string?, List<string>?)>();
        _f.Gateway.CallFunctions("Rank_GetRanker", null, (ok, t, errors) => answers.Add((ok, t, errors)));
        _f.Pump();

        // Single also proves that the callback ran exactly once.
        var (ok, t, errors) = Assert.Single(answers);
        Assert.Equal(success, ok);
        Assert.Equal(text, t);
        // The error list is null on success; on failure it is always a list, empty when there is
        // no code to report.
        if (success) Assert.Null(errors);
        else Assert.Equal(errorCode is null ? Array.Empty<string>() : new[] { errorCode }, errors);
    }

    /// <summary>
    /// Accepts requests and leaves them unanswered. Only SetRaw keeps its callback, so that the
    /// test can answer too late. The user is present from the start, so SetAsync gets past the
    /// check for a signed-in user and reaches the backend.
    /// </summary>
    private sealed class SilentBackend : IBackend
    {
        public Action<bool>? PendingWrite;
        public BackendUser? CurrentUser { get; } = new("u1", "Silent");
        public event Action? AuthStateChanged { add { } remove { } }
        public void SignInWithAuthCode(string authCode, Action<BackendUser?> done) { }
        public void SignOut() { }
        public void Get(string path, Action<bool, DataSnapshot?> done) { }
        public void GetOrdered(string path, string childKey, int limitToLast, Action<bool, DataSnapshot?> done) { }
        public void SetRaw(string path, string? rawJson, Action<bool> done) => PendingWrite = done;
        /// <summary>
        /// Any disposable object will do as the handle; the stream is not used as a stream.
        /// </summary>
        public IDisposable Listen(string path, Action<DataSnapshot> onChange) => new MemoryStream();
        public void Call(string name, IReadOnlyDictionary<string, object>? data, Action<FunctionResult> done) { }
        public void Dispose() { }
    }

    [Fact]
    public void A_backend_that_never_answers_fails_each_call_once_at_the_time_limit()
    {
        var silent = new SilentBackend();
        _f.Dispose();
        using var f = new BackendFixture(() => silent);
        f.Gateway.Init(null);
        f.Gateway.Timeout = TimeSpan.FromSeconds(5);
        var answers = new List<string>();
        f.Gateway.SetAsync("{}", ok => answers.Add("save " + ok));
        f.Gateway.GetData("x", (ok, _) => answers.Add("get " + ok));
        f.Gateway.CallFunctions("Winter_Buy", null, (ok, _, errors) => answers.Add("call " + ok + " " + string.Join(",", errors!)));

        // At 4.9 of 5 seconds nothing may have failed yet; reaching 5 exactly already counts as
        // expired.
        f.Seconds = 4.9;
        f.Pump();
        Assert.Empty(answers);
        f.Seconds = 5;
        f.Pump();
        silent.PendingWrite!(true); // too late: dropped
        f.Pump();

        Assert.Equal(new[] { "save False", "get False", "call False deadline-exceeded" }, answers);
    }
}
