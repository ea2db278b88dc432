using System.Globalization;
using System.Net;
using Outpost.Engine.Platform;

namespace Outpost.Engine.Tests.Platform;

[Collection(HostCollection.Name)]
public class PlatformServicesTests
{
    [Fact]
    public void Device_id_is_made_once_and_kept()
    {
        using var dir = new TempFolder();
        string first = DeviceInfo.LoadOrMakeDeviceId(dir.Path);
        Assert.Equal(first, DeviceInfo.LoadOrMakeDeviceId(dir.Path));

        File.WriteAllText(dir.File(DeviceInfo.DeviceIdFile), "tampered");
        string replaced = DeviceInfo.LoadOrMakeDeviceId(dir.Path);
        Assert.NotEqual("tampered", replaced);
        Assert.Equal(replaced, DeviceInfo.LoadOrMakeDeviceId(dir.Path));
    }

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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Data_folder_is_taken_from_the_command_line(bool joined)
    {
        using var dir = new TempFolder();
        string target = System.IO.Path.Combine(dir.Path, "saves");
        string[] args = joined ? new[] { "--windowed", "--data-dir=" + target } : new[] { "--data-dir", target };
        try
        {
            Assert.True(DataFolder.ApplyCommandLine(args));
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
            HttpFetch.Handler = new FakeHandler((req, _) => Task.FromResult(new HttpResponseMessage(
                req.RequestUri!.AbsolutePath == "/ok" ? HttpStatusCode.OK : HttpStatusCode.NotFound)
            { Content = new StringContent("{\"aos\":\"1.0.1\"}") }));

            HttpResult ok = await HttpFetch.GetAsync("https://example.com/ok");
            Assert.True(ok.Success);
            Assert.Equal("{\"aos\":\"1.0.1\"}", ok.Text);

            HttpResult missing = await HttpFetch.GetAsync("https://example.com/missing");
            Assert.False(missing.Success);
            Assert.Equal(404, missing.StatusCode);

            HttpResult refused = await HttpFetch.GetAsync("file:///etc/hosts");
            Assert.False(refused.Success);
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
