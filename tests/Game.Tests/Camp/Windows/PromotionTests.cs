/*
 * Checks which addresses the promotion window's buttons open. The constructor replaces the static
 * launcher with one that only adds each address to a list, so no browser starts, and Dispose puts
 * the launcher and the store format back for later tests.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Tests.UI;

namespace Outpost.Game.Tests.Camp.Windows;

[Collection(UIHostCollection.Name)]
public sealed class PromotionTests : CampWindowHost
{
    /// <summary>
    /// Field initializers run before the constructor bodies, so these two hold the values from
    /// before the replacement.
    /// </summary>
    private readonly Action<string> _launcher = UrlOpener.Launcher;
    private readonly string _storeWeb = UrlOpener.StoreWebFormat;
    private readonly List<string> _opened = new();

    public PromotionTests()
    {
        UrlOpener.Launcher = _opened.Add;
        UrlOpener.StoreWebFormat = "https://store.test/app/{0}";
        GameSettings.Current.HomePageUrl = "https://game.test/";
    }

    public override void Dispose()
    {
        UrlOpener.Launcher = _launcher;
        UrlOpener.StoreWebFormat = _storeWeb;
        base.Dispose();
    }

    [Fact]
    public void The_four_buttons_open_the_games_own_pages_and_its_store_page()
    {
        UIWindowTessaly w = Window<UIWindowTessaly>();
        w.Show();

        for (int i = 0; i < UIWindowTessaly.LinkCount; i++) Assert.True(w.Open(i));
        // The first index past the end returns false instead of throwing.
        Assert.False(w.Open(UIWindowTessaly.LinkCount));

        Assert.Equal(["https://game.test/", "https://game.test/news", "https://game.test/guide", "https://store.test/app/" + AppInfo.AppId], _opened);
        Assert.Equal(STRING.GET("text_ui_tessaly_store"), w.LinkBtns[3]!.GameObject.GetComponentInChildren<Outpost.Engine.UI.UILabel>(true)!.Text);
    }

    [Fact]
    public void A_link_that_is_not_a_web_address_opens_nothing_and_fewer_links_hide_their_buttons()
    {
        // Neither scheme is a web one, so Open refuses both although their buttons show; the two
        // buttons left without a link are hidden.
        CampSettings.Current.PromotionLinks = [("text_ui_tessaly_home", "file:///etc/passwd"), ("text_ui_tessaly_news", "javascript:alert(1)")];
        UIWindowTessaly w = Window<UIWindowTessaly>();
        w.Show();

        Assert.False(w.Open(0));
        Assert.False(w.Open(1));
        Assert.Empty(_opened);
        Assert.Equal([true, true, false, false], w.LinkBtns.Select(b => b!.GameObject.ActiveSelf));
    }
}
