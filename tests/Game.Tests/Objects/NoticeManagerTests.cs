/*
 * Checks the two notice channels, banners and minis, which each show one text at a time and queue
 * the rest. Tests post through NoticeManager.Inst, step the host and read the texts of the popups
 * found in the scene; Watch turns that into the frame at which each text first appeared. The
 * manager survives scene loads, so it is cleared before and after each test to keep queued notices
 * from reaching the next one.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Objects;

[Collection(UIHostCollection.Name)]
public sealed class NoticeManagerTests : BattleHost
{
    private const string OtherScene = "NoticeTestsOther";
    private readonly List<NoticePopup> _banners = new();
    private readonly List<NoticeMiniPopup> _minis = new();

    /// <summary>
    /// A scene with nothing in it, so that whatever is found after loading it was carried over.
    /// </summary>
    private sealed class EmptyScene : SceneBuilder
    {
        public override void Build() { }
    }

    public NoticeManagerTests()
    {
        NoticeManager.Clear();
        SceneDirector.Register(OtherScene, () => new EmptyScene());
    }

    public override void Dispose()
    {
        NoticeManager.Clear();
        SceneDirector.Unregister(OtherScene);
        base.Dispose();
    }

    private string[] Banners()
    {
        // The list field is handed in to be filled and is reused from call to call, as Watch asks
        // on each frame.
        EngineObject.FindObjectsOfType(_banners);
        return _banners.Select(b => b.Text!.Text).ToArray();
    }

    private string[] Minis()
    {
        EngineObject.FindObjectsOfType(_minis);
        return _minis.Select(b => b.Text!.Text).ToArray();
    }

    /// <summary>Steps up to <paramref name="frames"/> frames and notes the frame each text first shows.</summary>
    private Dictionary<string, int> Watch(int frames)
    {
        var firstSeen = new Dictionary<string, int>();
        // The look comes before the step, so frame 0 means shown without any step. The bound is
        // inclusive: Watch(200) looks and steps 201 times.
        for (int frame = 0; frame <= frames; frame++)
        {
            // TryAdd keeps the first frame, so a text that stays up for many frames is not moved
            // later.
            foreach (string text in Banners().Concat(Minis())) firstSeen.TryAdd(text, frame);
            Host.Step();
        }
        return firstSeen;
    }

    [Fact]
    public void Banners_show_one_after_another_and_the_mini_channel_does_not_wait()
    {
        NoticeManager notices = NoticeManager.Inst;
        notices.Add("night", Color.White);
        notices.Add("rendezvous", Color.White);
        notices.Add("boss", Color.White);
        notices.AddMini("backpack full", Color.White, 1f);
        notices.AddMini("gold", Color.White);

        Dictionary<string, int> shown = Watch(200);

        // 30 frames a second: 0 s, 3 s and 6 s for the banners; the minis at 0 s and 1 s.
        Assert.Equal(0, shown["night"]);
        Assert.InRange(shown["rendezvous"], 89, 91);
        Assert.InRange(shown["boss"], 179, 181);
        Assert.Equal(0, shown["backpack full"]);
        Assert.InRange(shown["gold"], 29, 31);
        Assert.True(notices.IsBannerBusy);
        // Watch has stepped 201 frames, and 95 more make 296. The third banner starts near frame
        // 180 and lasts 90, so it ends near 270.
        Host.Step(95);
        Assert.False(notices.IsBannerBusy);
        Assert.False(notices.IsMiniBusy);
    }

    [Fact]
    public void A_notice_added_to_an_idle_channel_shows_in_the_same_frame()
    {
        NoticeManager notices = NoticeManager.Inst;
        notices.Add("first", Color.White, 1f);
        // Sixty frames are two seconds, enough for the one-second notice to end and leave the
        // channel idle.
        Host.Step(60);
        Assert.False(notices.IsBannerBusy);

        notices.Add("second", Color.White, 1f);

        // No step lies between the call and this check, so Add itself has to put the banner up.
        Assert.Equal(["second"], Banners());
        Assert.True(notices.IsBannerBusy);
    }

    [Fact]
    public void A_notice_posted_to_an_idle_channel_makes_no_routine_or_record()
    {
        NoticeManager notices = NoticeManager.Inst;
        // One notice per channel is played out first, so that whatever is made on first use falls
        // outside the measurement.
        notices.Add("warm", Color.White, 1f);
        notices.AddMini("warm", Color.White, 1f);
        Host.Step(60);

        // The first delegate is the measured one; the second lets both notices run out, so the
        // next try again meets idle channels.
        long least = Outpost.Tests.SteadyFrames.LeastAllocated(
            _ => { notices.Add("banner", Color.White, 1f); notices.AddMini("mini", Color.White, 1f); },
            _ => Host.Step(60));

        Assert.Equal(0, least);
        Assert.True(notices.IsBannerBusy && notices.IsMiniBusy);
    }

    [Fact]
    public void A_fresh_manager_queues_a_burst_of_notices_without_growing_its_queues()
    {
        NoticeManager notices = NoticeManager.Inst;
        notices.Add("warm", Color.White, 1f);
        notices.AddMini("warm", Color.White, 1f);
        Host.Step(60);

        // each channel shows its first at once, and the rest of the burst waits behind it
        long least = Outpost.Tests.SteadyFrames.LeastAllocated(
            _ =>
            {
                for (int i = 0; i < 7; i++)
                {
                    notices.Add("banner", Color.White, 1f);
                    notices.AddMini("mini", Color.White, 1f);
                }
            },
            _ =>
            {
                // Clearing and asking for Inst gives a new manager with new queues. The captured
                // variable is reassigned so that the measured delegate and the checks below use
                // the newest one.
                NoticeManager.Clear();
                notices = NoticeManager.Inst;
            });

        Assert.Equal(0, least);
        // Seven were added to each channel and one is on show, which leaves six waiting.
        Assert.Equal(6, notices.NoticeQueue.Count);
        Assert.Equal(6, notices.NoticeMiniQueue.Count);
    }

    [Fact]
    public void The_colour_may_come_as_four_components()
    {
        NoticeManager.Inst.Add("night falls", 1.2f, 0f, 0f, 1.2f, 3f);

        EngineObject.FindObjectsOfType(_banners);
        NoticePopup banner = Assert.Single(_banners);
        // Components above 1 must arrive as given: 1.2 is not cut down to 1.
        Assert.Equal(new Color(1.2f, 0f, 0f, 1.2f), banner.Text!.Color);
        Assert.Equal(NoticeManager.BannerFontSize, banner.Text.FontSize);
    }

    [Fact]
    public void Notices_wait_on_the_game_clock()
    {
        NoticeManager notices = NoticeManager.Inst;
        notices.AddMini("one", Color.White, 1f);
        notices.AddMini("two", Color.White, 1f);
        // With the game clock stopped, the first mini's second never passes. Frames still run, so
        // a wait counted in frames would let the second one through.
        GameTime.TimeScale = 0f;

        Dictionary<string, int> shown = Watch(90);

        Assert.False(shown.ContainsKey("two"));
        Assert.Single(notices.NoticeMiniQueue);
    }

    [Fact]
    public void The_manager_outlives_the_scene_and_goes_on_with_its_queue()
    {
        NoticeManager notices = NoticeManager.Inst;
        notices.Add("clear", Color.White, 1f);
        notices.Add("return to camp", Color.White, 1f);

        SceneDirector.Load(OtherScene);
        Dictionary<string, int> shown = Watch(60);

        Assert.True(NoticeManager.IsValid);
        Assert.Same(notices, NoticeManager.Inst);
        // The first notice lasts one second, or 30 frames. The second showing near frame 30 means
        // the wait went on across the load instead of starting over or stopping.
        Assert.InRange(shown["return to camp"], 28, 31);
    }
}
