/*
 * Checks when the gun-smith's balloon announces finished weapons. Each test seeds the makers in
 * the record, enters the camp on the fake clock and moves time with Run, while Step advances
 * single frames and lets Watch collect the announcements into _balloons. Frames therefore have to
 * go through the local Step wherever a balloon may appear, as Watch sees only what is showing
 * after each of them.
 */
using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>A finished weapon is announced by the gun-smith's balloon once the camp's windows show, at every camp start.</summary>
[Collection("startup")]
public sealed class GunSmithTimerTests : IDisposable
{
    private readonly CampTimerHost _camp = new();
    private readonly List<string> _balloons = new();
    /// <summary>
    /// The balloon object seen last, kept so that one staying up for many frames is noted once.
    /// </summary>
    private NPCBalloonDialog? _last;

    public void Dispose() => _camp.Dispose();

    private static CampNPC Smith => CampObjectManager.Inst.GetCampNPC(eCampObjType.GunSmith)!;

    /// <summary>
    /// Collapses all whitespace to single spaces, so line breaks in the label do not spoil the
    /// comparison.
    /// </summary>
    private static string Words(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    private static string Announced(int maker) => Words(GunSmithManager.CompleteText((eWeaponMakerType)maker));

    // Notes every gun-smith balloon that says a weapon is ready, in order.
    private void Watch()
    {
        CampNPC smith = Smith;
        if (!smith.IsValidBalloonDialog || ReferenceEquals(smith.CurBalloonDialog, _last)) return;
        _last = smith.CurBalloonDialog;
        string text = Words(_last!.Label!.Text);
        // Balloons with other words are skipped, yet they still count as the last one seen.
        if (Enumerable.Range(0, 5).Any(m => Announced(m) == text)) _balloons.Add(text);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _camp.Game.Step();
            Watch();
        }
    }

    private static Action<UserData> Making(int[] makers, int secondsLeft) => d =>
    {
        foreach (int m in makers)
        {
            d.GunSmiths[m].IsMaking = true;
            // Taken from the clock at seeding time; zero or a negative number of seconds makes the
            // weapon already finished on entry.
            d.GunSmiths[m].CompleteTime = UserTime.Now.AddSeconds(secondsLeft).Ticks;
        }
    };

    [Theory]
    [InlineData(new int[0], 0, new int[0])]
    [InlineData(new[] { 0 }, 0, new[] { 0 })]
    [InlineData(new[] { 1, 3 }, 0, new[] { 3 })] // in the same frame: the second balloon replaces the first
    [InlineData(new[] { 4 }, 90, new[] { 4 })]
    public void A_finished_weapon_is_announced_after_the_camp_windows_show(int[] makers, int secondsLeft, int[] announced)
    {
        _camp.Enter(Making(makers, secondsLeft));
        while (!UIWindowManager.Inst.isDialogEnabled)
        {
            Assert.Empty(_balloons);
            Step(1);
            // Bounds the loop, so windows that never show fail the test instead of hanging it.
            Assert.True(_camp.Game.Host.Time.FrameCount < 100000);
        }
        Step(3);
        if (secondsLeft > 0)
        {
            Assert.Empty(_balloons);
            // With 90 seconds left this stops after 88, where nothing may be announced; the next 2
            // seconds reach the completion time.
            _camp.Run(secondsLeft - 2);
            Step(3);
            Assert.Empty(_balloons);
            _camp.Run(2);
            Step(3);
        }
        Assert.Equal(announced.Select(Announced), _balloons);
        if (announced.Length > 0) Assert.Equal(Announced(announced[^1]), Words(Smith.CurBalloonDialog!.Label!.Text));
    }

    [Fact]
    public void An_uncollected_weapon_is_announced_again_at_every_camp_start()
    {
        _camp.Enter(Making([2], -60));
        _camp.UntilJoined();
        Step(3);
        Assert.Equal([Announced(2)], _balloons);

        _camp.Reenter();
        // Forgets the old balloon, so the new camp's one is noted even if it came in the same
        // object.
        _last = null;
        _camp.UntilJoined();
        Step(3);
        Assert.Equal([Announced(2), Announced(2)], _balloons);
    }

    [Fact]
    public void A_weapon_taken_out_before_its_time_is_not_announced()
    {
        _camp.Enter(Making([0], 30));
        _camp.UntilJoined();
        USER.DATA.GunSmiths[0].Complete();
        // Runs one second past the 30 the weapon had left, so a timer still watching it would have
        // fired.
        _camp.Run(31);
        Step(3);
        Assert.Empty(_balloons);
    }
}
