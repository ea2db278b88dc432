/*
 * Measures how many labels the shared cache gains while one sortie text is shown for the first
 * time. The constructor empties the cache, the theory prepares the texts and expects no gain, and
 * the last test skips the preparation and expects some, which proves that the measure can see a
 * painted label. Preparation and showing draw on the same text lists, so they have to agree on
 * floor count and font size.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Tests.UI.Popups;

// The fixed texts a sortie first shows mid-fight are painted while it loads: their first show
// then paints no label of its own.
[Collection(UIHostCollection.Name)]
public class SortieTextsTests : BattleHost
{
    /// <summary>
    /// Shared by the preparation and the shows; with different counts a show could ask for a text
    /// that was never prepared.
    /// </summary>
    private const int Floors = 3;

    public SortieTextsTests()
    {
        // nothing painted by an earlier test stays behind, held or idle
        LabelCache.ReleaseSharedSceneHolds();
        // Holds are released first, so that labels kept by them have become idle when the idle
        // ones are trimmed.
        LabelCache.TrimSharedIdle();
    }

    /// <summary>
    /// The steps and the first draw let labels already on the scene enter the cache before the
    /// baseline is read, so they are not charged to the shown text. Half a second and a second draw
    /// then bring the new text through painting.
    /// </summary>
    private int PaintedByShowing(Action show)
    {
        Host.Step(2);
        Manager.UICam!.Draw(new RenderQueue());
        int before = LabelCache.Shared.Count;
        show();
        Seconds(0.5f);
        Manager.UICam!.Draw(new RenderQueue());
        return LabelCache.Shared.Count - before;
    }

    public static TheoryData<string> Shows => new() { "floor banner", "stronghold warning", "boss warning", "floor clear", "building clear", "balloon", "move-on button", "downed state" };

    private void Show(string what)
    {
        (string Text, Color Colour)[] notices = SortieTexts.Notices(Floors).ToArray();
        // The cases below pick by position: the first two notices are the stronghold and boss
        // warnings and the last is a floor banner, while the clear texts end with a floor's and
        // then the building's. A change of order in those lists changes what each case shows.
        string[] clears = SortieTexts.ClearTexts(Floors).ToArray();
        switch (what)
        {
            case "floor banner": NoticePopup.Spawn(notices[^1].Text, NoticeManager.BannerFontSize, Color.White, 3f); break;
            case "stronghold warning": NoticePopup.Spawn(notices[0].Text, NoticeManager.BannerFontSize, InsideSpawnManager.NoticeRed, 3f); break;
            case "boss warning": NoticePopup.Spawn(notices[1].Text, NoticeManager.BannerFontSize, InsideSpawnManager.NoticeRed, 3f); break;
            case "floor clear": InsideClearPopup.Spawn(clears[^2], Floors); break;
            case "building clear": InsideClearPopup.Spawn(clears[^1], 0); break;
            case "move-on button": InsideMovePopup.Spawn(""); break;
            case "downed state":
                // Takes a name from the prepared list, since the downed state is prepared by
                // character name.
                Leader.CharName = SortieTexts.InjuredNames().First();
                DialogManager.CreateGroggyDialog(Leader);
                break;
            case "balloon": DialogManager.CreateBalloonDialog(Leader, Outpost.Game.Core.STRING.GET("text_balloon_reload"), 5f); break;
        }
    }

    private static void Prepare()
    {
        NoticePopup.PrepareTexts(SortieTexts.Notices(Floors), NoticeManager.BannerFontSize);
        InsideClearPopup.PrepareTexts(SortieTexts.ClearTexts(Floors));
        DialogManager.PrepareBalloons(SortieTexts.FightBalloons());
        DialogManager.PrepareGroggyStates(SortieTexts.InjuredNames());
        InsideMovePopup.PrepareTexts([Outpost.Game.Core.STRING.GET("text_ui_clear_move")]);
    }

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_text_prepared_at_load_paints_nothing_on_its_first_show(string what)
    {
        // the move-on button stands on the control window
        if (what == "move-on button") UIWindowManager.Find<UIWindowControl>()!.Show();
        // Has to run before the baseline is read, so that the prepared labels are already in the
        // count.
        Prepare();
        Assert.Equal(0, PaintedByShowing(() => Show(what)));
    }

    [Fact]
    public void Without_the_preparation_the_first_show_paints_its_label()
    {
        Assert.True(PaintedByShowing(() => Show("floor clear")) > 0);
    }
}
