/*
 * Tests the version comparison, the checker that fetches the store's version document, and the
 * JSON loader. HttpFetch.Handler is replaced by a FixedReply, so requests are answered in memory
 * and counted. The checker and loader run as routines, and the host is stepped until they finish.
 * Handler, checker state, settings and app version are process-wide and are put back in Dispose.
 */
using System.Collections;
using System.Net;
using Outpost.Engine;
using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core.Startup;

[Collection("startup")]
public sealed class VersionCheckTests : IDisposable
{
    private readonly GameFixture _game = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the handler that was there
    /// before _reply takes its place.
    /// </summary>
    private readonly HttpMessageHandler _oldHandler = HttpFetch.Handler;
    private readonly FixedReply _reply = new();

    public VersionCheckTests()
    {
        HttpFetch.Handler = _reply;
        VersionChecker.ResetForTests();
        // The installed version the checker compares with and falls back to.
        AppInfo.Version = "1.2.9";
    }

    public void Dispose()
    {
        HttpFetch.Handler = _oldHandler;
        VersionChecker.ResetForTests();
        GameSettings.Current.VersionURI = "";
        AppInfo.Reset();
        _game.Dispose();
    }

    /// <summary>
    /// 1.2.10 is newer than 1.2.9 because 10 &gt; 9 as numbers, though not as text. Only parts
    /// present on both sides count, so 1.2 and 1.2.1 are not newer than each other. The first
    /// difference decides: 1.2.9 against 1.3.0 ends at 2 &lt; 3. A part that is no number does not
    /// count as newer, so 1.x.9 beats 1.0.1 through 9 &gt; 1.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.3", "1.2.9", true)]
    [InlineData("2.0.0", "1.9.9", true)]
    [InlineData("1.2", "1.2.1", false)]
    [InlineData("1.2.1", "1.2", false)]
    [InlineData("1.2.9", "1.2.9", false)]
    [InlineData("1.2.9", "1.3.0", false)]
    [InlineData("1.x.9", "1.0.1", true)]
    [InlineData("1.x", "1.1", false)]
    [InlineData("", "1.2.9", false)]
    public void Versions_compare_part_by_part_as_numbers(string store, string installed, bool newer) =>
        Assert.Equal(newer, VersionChecker.IsNewer(store, installed));

    /// <summary>
    /// The aos value is the one used: a document with only ios falls back to the installed 1.2.9,
    /// as does broken JSON, and then no update is reported.
    /// </summary>
    [Theory]
    [InlineData("{\"aos\":\"1.2.10\",\"ios\":\"1.0\"}", "1.2.10", true)]
    [InlineData("{\"aos\":\"\"}", "1.2.9", false)]
    [InlineData("{\"ios\":\"9.9\"}", "1.2.9", false)]
    [InlineData("{not json", "1.2.9", false)]
    [InlineData("", "1.2.9", false)]
    public void The_checker_reads_the_document_once_and_falls_back_to_the_installed_version(string body, string version, bool update)
    {
        _reply.Body = body;
        GameSettings.Current.VersionURI = "http://versions.test/version.json";
        // Reports a network connection whatever the machine running the test has.
        Network.Override = NetworkReachability.ViaLocalArea;
        try
        {
            VersionChecker.Create();
            Assert.True(_game.Host.StepUntil(() => VersionChecker.VersionChecked, 300));
        }
        finally { Network.Override = null; }
        Assert.Equal(version, VersionChecker.Version);
        Assert.Equal(update, VersionChecker.CheckVersion());
        // A document that cannot be read is not asked for again.
        Assert.Equal(1, _reply.Requests);
    }

    [Fact]
    public void Without_an_address_the_check_ends_at_once_without_a_request()
    {
        VersionChecker.Create();
        // True straight after Create, with no frame stepped.
        Assert.True(VersionChecker.VersionChecked);
        Assert.Null(VersionChecker.Data);
        Assert.Equal(0, _reply.Requests);
    }

    [Fact]
    public void A_failed_request_calls_back_with_none()
    {
        _reply.Status = HttpStatusCode.NotFound;
        var calls = new List<VersionData?>();
        Run(WebJsonLoader.GetAsync<VersionData>("http://versions.test/v.json", calls.Add));
        // Comparing the whole list checks two things: the callback came exactly once, and with
        // null.
        Assert.Equal([null], calls);
    }

    [Fact]
    public void A_callback_that_throws_is_not_called_a_second_time()
    {
        _reply.Body = "{\"aos\":\"1.0\"}";
        int calls = 0;
        // The reply is valid, so the first call carries data. A loader that handled the callback's
        // exception like a failed request would call again with null and make the count 2.
        Run(WebJsonLoader.GetAsync<VersionData>("http://versions.test/v.json", _ => { calls++; throw new InvalidOperationException("boom"); }));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Routines need a component to run on, so one is made for the purpose. The handle must also
    /// become done when the routine's callback throws.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var owner = new GameObject("Owner").AddComponent<Probe>();
        var handle = owner.StartRoutine(routine);
        Assert.True(_game.Host.StepUntil(() => handle.IsDone, 300));
    }

    private sealed class Probe : Component { }

    private sealed class FixedReply : HttpMessageHandler
    {
        public string Body = "";
        public HttpStatusCode Status = HttpStatusCode.OK;
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The request may be sent on another thread than the test's, so the count is raised
            // atomically.
            Interlocked.Increment(ref Requests);
            // Each request gets its own response, because a response's content can be disposed
            // after reading. Body and Status are read at this moment, so tests may set them after
            // construction.
            return Task.FromResult(new HttpResponseMessage(Status) { Content = new StringContent(Body) });
        }
    }
}
