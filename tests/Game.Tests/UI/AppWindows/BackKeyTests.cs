/*
 * Checks that Escape acts on the topmost window, through the real input path. Each test opens
 * windows on a started host, sends a key event, steps one frame and reads which windows remain or
 * what answer arrived. Input and window state are static, so Dispose resets input before it drops
 * the host.
 */
using Outpost.Engine.Input;
using Outpost.Game.Core;
using Outpost.Game.Tests.Core.Startup;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI.AppWindows;

[Collection("startup")]
public sealed class BackKeyTests : IDisposable
{
    private readonly StartupHost _game = new();

    public BackKeyTests() => UIWindowManager.Create();

    public void Dispose()
    {
        Input.Current.Reset();
        _game.Dispose();
    }

    private void PressEscape()
    {
        Input.Current.Apply(InputEvent.KeyDown(Key.Escape));
        _game.Game.Step();
        // Releases the key, so that a second call counts as a new press and not as a key still
        // held.
        Input.Current.Reset();
    }

    [Theory]
    [InlineData(eMessageType.OK, eMessageResultType.OK)]
    [InlineData(eMessageType.OKCancel, eMessageResultType.Cancel)]
    [InlineData(eMessageType.VersionUpdate, eMessageResultType.Cancel)]
    public void Escape_answers_a_message_with_the_button_that_dismisses(eMessageType type, eMessageResultType expected)
    {
        var answers = new List<eMessageResultType>();
        MESSAGE.Show(type, "text", answers.Add);
        PressEscape();
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Escape_closes_only_the_window_on_top()
    {
        UIWindowManager.Show<UIWindowLanguage>();
        MESSAGE.Show(eMessageType.OK, "text");
        PressEscape();
        Assert.False(MESSAGE.IsShow);
        Assert.True(UIWindowManager.IsShow<UIWindowLanguage>());
        PressEscape();
        Assert.False(UIWindowManager.IsShow<UIWindowLanguage>());
    }
}
