/*
 * Runs start-up over a damaged record and over a wrong save key, and follows the message window
 * that each one raises. The tests seed saves through StartupHost, spoil the stored value or the
 * key, and then start the game. In both, the Load scene must stay put until OK is pressed, after
 * which start-up either goes on with the previous copy or quits.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Core.Startup;

/// <summary>The start-up after a load that could not use the last save, or whose save key opens nothing.</summary>
[Collection("startup")]
public sealed class SaveNoticeFlowTests : IDisposable
{
    private readonly StartupHost _game = new();

    public void Dispose()
    {
        // Pressing OK in the damaged-install case leaves a quit request in process-wide state,
        // which must not reach the next test.
        AppInfo.Reset();
        _game.Dispose();
    }

    private static PreferenceStore Prefs => RecordHooks.Current.PrefsOverride!;

    /// <summary>
    /// Joins the words with single spaces, so line breaks placed in the message cannot split a
    /// phrase the tests look for.
    /// </summary>
    private static string Shown(UIWindowMessage message) =>
        string.Join(' ', message.Text!.Text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    [Fact]
    public void A_start_that_loaded_the_previous_copy_says_so_before_it_goes_on()
    {
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        // A second save is needed: it makes the first one the previous copy. The first holds the
        // chosen level and the starting gold, the second 5000.
        _game.Seed(d => d.Golds = 5000);
        // Overwrites only the current record, so the previous copy stays readable.
        Prefs.SetString(User.PreferenceKey, "damaged");

        _game.Start();
        _game.Until(StartupHost.Shows<UIWindowMessage>, 60);
        // This fixture packs no text table: the message is the text's key.
        Assert.Contains(SaveNotice.PreviousTextKey, Shown(StartupHost.Window<UIWindowMessage>()!));
        // Two seconds without an answer show that the message holds start-up back.
        _game.Game.Seconds(2);
        Assert.Equal("Load", _game.Scene);

        StartupHost.Window<UIWindowMessage>()!.OnOK();
        _game.Until(() => _game.Scene == "Intro");
        Assert.Equal(1000, USER.DATA.Golds); // the previous copy
    }

    [Fact]
    public void A_save_key_that_opens_no_intact_save_stops_with_the_damaged_install_message_and_changes_no_file()
    {
        _game.Seed(d => d.Option.Spec = eSpec.Normal);
        string prefs = File.ReadAllText(Prefs.FilePath);
        // Cloned because the pair is shared with the other tests; changing it in place would break
        // their saves.
        byte[] wrongKey = (byte[])TestRecordStore.Pair.Key.Clone();
        // Flips one bit and keeps the length, so the key has a valid size and simply does not
        // match.
        wrongKey[0] ^= 0x10;
        RecordHooks.Current.SecuritySource = () => new DataSecurity(wrongKey, TestRecordStore.Pair.IV);

        _game.Start();
        _game.Until(StartupHost.Shows<UIWindowMessage>, 60);
        UIWindowMessage message = StartupHost.Window<UIWindowMessage>()!;
        Assert.Contains("reinstall the game", Shown(message));
        Assert.Contains(_game.LogLines, l => l.Contains("the save key opens none of the stored records"));
        _game.Game.Seconds(2);
        Assert.Equal("Load", _game.Scene);

        message.OnOK();
        _game.Game.Step();
        Assert.True(AppInfo.QuitRequested);
        // Quitting is a moment when the game may save, so the file is compared only after it: the
        // unreadable record must not be overwritten.
        _game.Game.Host.NotifyQuit();
        Assert.Equal(prefs, File.ReadAllText(Prefs.FilePath));
    }
}
