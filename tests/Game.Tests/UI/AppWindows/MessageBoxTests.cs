/*
 * Exercises the shared message box, from the buttons each type shows to the answer its callback
 * receives, along with the waiting overlay. Tests open the box through MESSAGE, press its buttons
 * by calling the window's handlers directly, then compare labels, recorded answers and open
 * windows. There is one box with one pending callback, so a second Show reuses the window and
 * replaces what was waiting.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI.AppWindows;

[Collection("startup")]
public sealed class MessageBoxTests : IDisposable
{
    private readonly StartupHost _game = new();

    public MessageBoxTests() => UIWindowManager.Create();

    public void Dispose() => _game.Dispose();

    private static UIWindowMessage Box => UIWindowManager.Find<UIWindowMessage>()!;

    /// <summary>
    /// Lists the active buttons as "name:label" in a fixed order, single buttons before the paired
    /// ones, so expected arrays must keep that order.
    /// </summary>
    private static string[] Shown() =>
        new[] { Box.OKBtn, Box.CancelBtn, Box.OKBtn2, Box.CancelBtn2 }
            .Where(b => b!.GameObject.ActiveSelf)
            .Select(b => b!.Name + ":" + b.GameObject.GetComponentInChildren<UILabel>(true)!.Text)
            .ToArray();

    /// <summary>
    /// The last row casts a value with no buttons listed: the box must still open, with an empty
    /// button list.
    /// </summary>
    [Theory]
    [InlineData(eMessageType.OKCancel, "OKBtn2:OK", "CancelBtn2:text_ui_msg_btn_cancel")]
    [InlineData(eMessageType.OK, "OKBtn:OK")]
    [InlineData(eMessageType.Cancel, "CancelBtn:text_ui_msg_btn_cancel")]
    [InlineData(eMessageType.Review, "OKBtn2:text_ui_msg_btn_review", "CancelBtn2:text_ui_msg_btn_review_next")]
    [InlineData(eMessageType.VersionUpdate, "OKBtn2:text_ui_msg_btn_update", "CancelBtn2:text_ui_msg_btn_cancel")]
    [InlineData(eMessageType.LinkShop, "OKBtn2:text_ui_link_shop", "CancelBtn2:text_ui_msg_btn_cancel")]
    [InlineData((eMessageType)9)]
    public void Each_type_shows_its_buttons(eMessageType type, params string[] buttons)
    {
        // Opens the paired buttons first, so the second call has to hide what the earlier type
        // left active.
        MESSAGE.Show(eMessageType.OKCancel, "first");
        MESSAGE.Show(type, "text");
        Assert.Equal(buttons, Shown());
        Assert.True(MESSAGE.IsShow);
    }

    [Theory]
    [InlineData(eMessageType.OK, true, eMessageResultType.OK)]
    [InlineData(eMessageType.Cancel, false, eMessageResultType.Cancel)]
    [InlineData(eMessageType.OKCancel, false, eMessageResultType.Cancel)]
    public void The_answer_comes_once_after_the_window_has_closed(eMessageType type, bool pressOk, eMessageResultType expected)
    {
        var answers = new List<(eMessageResultType Result, bool ShownDuringCallback)>();
        // Records IsShow from inside the callback; false there proves that the window closed
        // before the answer was given.
        MESSAGE.Show(type, "question", r => answers.Add((r, MESSAGE.IsShow)));
        if (pressOk) Box.OnOK(); else Box.OnCancel();
        // A further press on the closed box must add no second answer.
        Box.OnOK();
        Assert.Equal([(expected, false)], answers);
        Assert.False(MESSAGE.IsShow);
    }

    [Fact]
    public void A_callback_may_open_the_box_again_and_its_new_callback_is_kept()
    {
        var answers = new List<string>();
        MESSAGE.Show(eMessageType.OK, "one", _ =>
        {
            answers.Add("one");
            // Runs while the first answer is still being handled. If the box cleared its callback
            // after invoking it, "two" would be lost.
            MESSAGE.Show(eMessageType.OK, "two", _ => answers.Add("two"));
        });
        Box.OnOK();
        Assert.True(MESSAGE.IsShow);
        Box.OnOK();
        Assert.Equal(["one", "two"], answers);
    }

    [Fact]
    public void A_new_message_replaces_the_pending_one_whose_callback_is_never_called()
    {
        var answers = new List<string>();
        MESSAGE.Show(eMessageType.OKCancel, "old", _ => answers.Add("old"));
        MESSAGE.Show(eMessageType.OK, "new", _ => answers.Add("new"));
        // Compares only the start of the text, so anything appended after the message does not
        // matter here.
        Assert.StartsWith("new", Box.Text!.Text);
        Box.OnOK();
        Assert.Equal(["new"], answers);
    }

    [Fact]
    public void The_not_enough_price_message_without_link_is_a_plain_notice()
    {
        MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, linkShop: false);
        Assert.Equal(["OKBtn:OK"], Shown());
        Assert.StartsWith("text_game_not_enough_gold", Box.Text!.Text);
        Box.OnOK();
        Assert.Null(UIWindow.TopWindow);
    }

    /// <summary>
    /// Needs no content, as the test only asks whether the window is open. Its name has to match
    /// the end of the template path unregistered below.
    /// </summary>
    public sealed class UIWindowVipShop : UIWindow { }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_link_button_closes_the_popups_and_opens_the_diamond_shop(bool pressLink, bool shopOpen)
    {
        UIWindowBuilder.Register<UIWindowVipShop>(120, (_, _) => { });
        // Template registration is static and would outlive the test, so it is undone even when an
        // assertion fails.
        try
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia);
            Assert.StartsWith("text_game_not_enough_dia", Box.Text!.Text);
            if (pressLink) Box.OnOK(); else Box.OnCancel();
            _game.Game.Step(10);
            Assert.Equal(shopOpen, UIWindowManager.IsShow<UIWindowVipShop>());
            // Holds in both rows: an open shop is not reported as the top window, so null means
            // that the popups are gone.
            Assert.Null(UIWindow.TopWindow);
        }
        finally { Outpost.Engine.Resources.Templates.Unregister("UI/Window/UIWindowVipShop"); }
    }

    [Fact]
    public void The_waiting_overlay_shows_with_or_without_a_text()
    {
        UIWindowWaiting.SHOW("text_server_loading");
        UIWindowWaiting waiting = UIWindowManager.Find<UIWindowWaiting>()!;
        Assert.True(UIWindowWaiting.IsWaiting);
        Assert.Equal("text_server_loading", waiting.Desc!.Text);
        // Called while the overlay is already up, so the empty text must replace the earlier one.
        UIWindowWaiting.SHOW("");
        Assert.Equal("", waiting.Desc.Text);
        UIWindowWaiting.CLOSE();
        Assert.False(UIWindowWaiting.IsWaiting);
    }
}
