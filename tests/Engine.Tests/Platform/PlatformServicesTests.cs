/*
 * Checks the engine's links to the system around it: device id, language, data folder, opening of
 * web addresses and HTTP fetches. No browser or network is touched, because tests put a recording
 * delegate in UrlOpener.Launcher and a FakeHandler in HttpFetch.Handler. Those members are static,
 * as is the data folder, so a test that changes one puts it back in a finally block; otherwise
 * later tests would run against its fake. xUnit by default runs the tests of one class in
 * sequence, which keeps these swaps from overlapping here.
 */
using System.Globalization;
using System.Net;
using Outpost.Engine.Platform;

namespace Outpost.Engine.Tests.Platform;

public class PlatformServicesTests
{
    [Fact]
    public void Device_id_is_made_once_and_kept()
    {
        using var dir = new TempFolder();
        string first = DeviceInfo.LoadOrMakeDeviceId(dir.Path);
        Assert.Equal(first, DeviceInfo.LoadOrMakeDeviceId(dir.Path));

        // A stored value that is not a usable id is replaced by a new one, and the second load
        // shows that the replacement was saved, not just returned.
        File.WriteAllText(dir.File(DeviceInfo.DeviceIdFile), "tampered");
        string replaced = DeviceInfo.LoadOrMakeDeviceId(dir.Path);
        Assert.NotEqual("tampered", replaced);
        Assert.Equal(replaced, DeviceInfo.LoadOrMakeDeviceId(dir.Path));
    }

    /// <summary>
    /// Chinese needs more than the language code: zh-CN and zh-Hant-TW share zh but must map to
    /// different scripts. A language without a value of its own, such as sw, falls back to Other.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("it-IT", SystemLanguage.Italian)]
    [InlineData("sw-KE", SystemLanguage.Other)]
    public void System_language_comes_from_the_culture(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, DeviceInfo.FromCulture(new CultureInfo(culture)));
    }

    /// <summary>
    /// The first usable base wins: xdg, then local, then .local/share under home. The XDG rule
    /// accepts absolute paths only, so relative/xdg is passed over and the result is
    /// /local/Outpost.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/local", "/home/me", "/xdg/Outpost")]
    [InlineData("relative/xdg", "/local", "/home/me", "/local/Outpost")]
    [InlineData("", "/local", "/home/me", "/local/Outpost")]
    [InlineData(null, "", "/home/me", "/home/me/.local/share/Outpost")]
    public void Default_data_folder_follows_the_xdg_rule(string? xdg, string local, string home, string expected) =>
        Assert.Equal(expected, DataFolder.DefaultPathFor(xdg, local, home));

    /// <summary>
    /// The home folder must match as whole path segments: /home/ann is a text prefix of
    /// /home/anna/saves, yet that path stays as it is. A trailing slash on home makes no
    /// difference, and home itself shortens to a bare tilde.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/Outpost", "/home/ann", "~/.local/share/Outpost")]
    [InlineData("/home/ann/.local/share/Outpost", "/home/ann/", "~/.local/share/Outpost")]
    [InlineData("/home/ann", "/home/ann", "~")]
    [InlineData("/home/anna/saves", "/home/ann", "/home/anna/saves")]
    [InlineData("/tmp/outpost", "/home/ann", "/tmp/outpost")]
    [InlineData("/tmp/outpost", "", "/tmp/outpost")]
    public void The_logged_data_folder_shows_the_home_folder_as_a_tilde(string path, string home, string expected) =>
        Assert.Equal(expected, DataFolder.ForDisplay(path, home));

    [Fact]
    public void A_set_data_folder_is_made_on_first_use()
    {
        using var dir = new TempFolder();
        string target = System.IO.Path.Combine(dir.Path, "saves");
        try
        {
            // TempFolder makes just the parent, so saves can exist afterwards only if setting or
            // reading the path created it. The reset in the finally block runs before dir is
            // deleted, so the process is not left pointing at a removed folder.
            DataFolder.Path = target;
            Assert.Equal(target, DataFolder.Path);
            Assert.True(Directory.Exists(target));
        }
        finally { DataFolder.Reset(); }
    }

    [Theory]
    [InlineData("https://example.com/notice?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("market://details?id=other.app", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var launched = new List<string>();
        Action<string> old = UrlOpener.Launcher;
        // Addresses are collected instead of launched. Checking the count as well as the return
        // value shows that a refused address does not reach the launcher, and that an accepted one
        // reaches it exactly once.
        UrlOpener.Launcher = launched.Add;
        try
        {
            Assert.Equal(opened, UrlOpener.Open(url));
            Assert.Equal(opened ? 1 : 0, launched.Count);
        }
        finally { UrlOpener.Launcher = old; }
    }

    [Fact]
    public void The_store_link_opens_the_configured_store_page_only()
    {
        var launched = new List<string>();
        Action<string> old = UrlOpener.Launcher;
        UrlOpener.Launcher = launched.Add;
        try
        {
            UrlOpener.StoreWebFormat = "";
            Assert.False(UrlOpener.Open(UrlOpener.StoreLink));
            // The {0} is filled with AppInfo.AppId, so callers pass the fixed StoreLink and the
            // launcher receives a finished web address.
            UrlOpener.StoreWebFormat = "https://store.example/app/{0}";
            Assert.True(UrlOpener.Open(UrlOpener.StoreLink));
            Assert.Equal($"https://store.example/app/{AppInfo.AppId}", launched.Single());
        }
        finally
        {
            UrlOpener.Launcher = old;
            UrlOpener.StoreWebFormat = "";
        }
    }

    /// <summary>
    /// Replaces the network under HttpFetch: each request is answered by the given function. The
    /// cancellation token is handed on so that an answer can wait on it, as the time limit test
    /// does.
    /// </summary>
    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }

    [Fact]
    public async Task Http_get_answers_the_body_or_a_failure()
    {
        HttpMessageHandler old = HttpFetch.Handler;
        try
        {
            // Both statuses carry the same JSON body, so success has to be decided by the status
            // code: /ok gets 200, other paths get 404.
            HttpFetch.Handler = new FakeHandler((req, _) => Task.FromResult(new HttpResponseMessage(
                req.RequestUri!.AbsolutePath == "/ok" ? HttpStatusCode.OK : HttpStatusCode.NotFound)
            { Content = new StringContent("{\"aos\":\"1.0.1\"}") }));

            HttpResult ok = await HttpFetch.GetAsync("https://example.com/ok");
            Assert.True(ok.Success);
            Assert.Equal("{\"aos\":\"1.0.1\"}", ok.Text);

            HttpResult missing = await HttpFetch.GetAsync("https://example.com/missing");
            Assert.False(missing.Success);
            Assert.Equal(404, missing.StatusCode);

            // An address that is not a web one comes back as a failed result rather than as an
            // exception.
            HttpResult refused = await HttpFetch.GetAsync("file:///etc/hosts");
            Assert.False(refused.Success);
        }
        finally { HttpFetch.Handler = old; }
    }

    /// <summary>A body that never ends and declares no length, as a chunked reply; it counts what was read.</summary>
    private sealed class EndlessContent : HttpContent
    {
        public long Served;

        /// <summary>
        /// Copying the whole body into a buffer would go through here and fail at once instead of
        /// running without end; the reader has to take the stream below.
        /// </summary>
        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) =>
            throw new NotSupportedException();

        protected override Task<Stream> CreateContentReadStreamAsync() => Task.FromResult<Stream>(new Endless(this));

        /// <summary>
        /// Returning false leaves the reply without a Content-Length header, so the size cap cannot
        /// be applied up front and must be enforced while reading.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }

        private sealed class Endless(EndlessContent owner) : Stream
        {
            public override int Read(byte[] buffer, int offset, int count)
            {
                // The full count is returned each time and so the end of the stream, a read of 0,
                // is not signalled. Asynchronous reads arrive here too, since the base Stream
                // routes them to Read.
                Array.Fill(buffer, (byte)'x', offset, count);
                owner.Served += count;
                return count;
            }

            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => throw new NotSupportedException();
            public override long Position { get => owner.Served; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        }
    }

    [Fact]
    public async Task Http_get_stops_reading_a_reply_without_a_length_at_the_size_cap()
    {
        HttpMessageHandler old = HttpFetch.Handler;
        var endless = new EndlessContent();
        try
        {
            HttpFetch.Handler = new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = endless }));
            HttpResult result = await HttpFetch.GetAsync("https://example.com/version.json");
            Assert.False(result.Success);
            Assert.Equal("body too large", result.Error);
            // Served must reach the cap, since a body is known to be too large only once that much
            // was read. The 64 KiB above it leaves room for the last buffer to overshoot, but not
            // for reading on.
            Assert.InRange(endless.Served, HttpFetch.MaxBodyBytes, HttpFetch.MaxBodyBytes + 64 * 1024);
        }
        finally { HttpFetch.Handler = old; }
    }

    /// <summary>
    /// The same é is two bytes, C3 A9, in UTF-8 and the single byte E9 in ISO-8859-1, so decoding
    /// both with one fixed character set would fail a case. The JSON case names no character set.
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=utf-8", "caf\u00e9", new byte[] { 0x63, 0x61, 0x66, 0xC3, 0xA9 })]
    [InlineData("text/plain; charset=iso-8859-1", "caf\u00e9", new byte[] { 0x63, 0x61, 0x66, 0xE9 })]
    [InlineData("application/json", "{}", new byte[] { 0xEF, 0xBB, 0xBF, 0x7B, 0x7D })] // the byte order mark is not text
    public async Task Http_get_reads_the_body_in_its_character_set(string contentType, string expected, byte[] body)
    {
        HttpMessageHandler old = HttpFetch.Handler;
        try
        {
            HttpFetch.Handler = new FakeHandler((_, _) =>
            {
                var content = new ByteArrayContent(body);
                content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
            });
            HttpResult result = await HttpFetch.GetAsync("https://example.com/doc");
            Assert.True(result.Success);
            Assert.Equal(expected, result.Text);
        }
        finally { HttpFetch.Handler = old; }
    }

    [Fact]
    public async Task Http_get_gives_up_at_its_time_limit()
    {
        HttpMessageHandler old = HttpFetch.Handler;
        try
        {
            // The answer never comes; only the time limit can end the call.
            HttpFetch.Handler = new FakeHandler(async (_, cancel) =>
            {
                // Waiting on the token matters: when the 1 ms limit cancels the request, this
                // delay throws and the call can end. The return after it is not reached, and the
                // caller sees the error "timeout", not an exception.
                await Task.Delay(Timeout.Infinite, cancel);
                return new HttpResponseMessage(HttpStatusCode.OK);
            });
            HttpResult result = await HttpFetch.GetAsync("https://example.com/slow", TimeSpan.FromMilliseconds(1));
            Assert.False(result.Success);
            Assert.Equal("timeout", result.Error);
        }
        finally { HttpFetch.Handler = old; }
    }
}
