/*
 * Follows one weapon from the camp into the world and checks the notice shown when its time comes.
 * The test seeds maker 1 with 120 seconds left, leaves for the world, swaps the world's notice
 * manager for a Recorder and only then moves the clock on.
 */
using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>A weapon finished during a sortie is announced in the world with a small white notice.</summary>
[Collection("startup")]
public sealed class GunSmithWorldNoticeTests : IDisposable
{
    private readonly CampTimerHost _camp = new();

    public void Dispose() => _camp.Dispose();

    /// <summary>
    /// Wraps the real notice manager: every call is passed on, so the world behaves as usual, and
    /// mini notices are also kept for the assertions.
    /// </summary>
    private sealed class Recorder(Outpost.Game.World.INoticeManager inner) : Outpost.Game.World.INoticeManager
    {
        public readonly List<(string Text, Outpost.Engine.Graphics.Color Colour, float Time)> Minis = new();

        public void Add(string text, Outpost.Engine.Graphics.Color colour, float playTime) => inner.Add(text, colour, playTime);

        public void AddMini(string text, Outpost.Engine.Graphics.Color colour, float playTime)
        {
            Minis.Add((text, colour, playTime));
            inner.AddMini(text, colour, playTime);
        }
    }

    [Fact]
    public void A_weapon_finished_during_a_sortie_shows_a_mini_notice_in_the_world()
    {
        _camp.Enter(d =>
        {
            d.GunSmiths[1].IsMaking = true;
            d.GunSmiths[1].CompleteTime = UserTime.Now.AddSeconds(120).Ticks;
        });
        _camp.UntilJoined();
        CampMain.Inst.GoWorld(eWorldType.Act, eActType.Act1);
        _camp.Game.Until(() => Outpost.Game.World.WorldMain.IsValid && Outpost.Game.World.BattleWorld.Notices is not null, 600, "the world");
        var recorder = new Recorder(Outpost.Game.World.WorldContext.Current!.Notices!);
        // Has to be in place before the clock moves, or the notice would reach the inner manager
        // unrecorded.
        Outpost.Game.World.WorldContext.Current!.Notices = recorder;

        // Adds the full 120 seconds on top of whatever loading took, so the completion time has
        // surely passed.
        _camp.Run(120);
        _camp.Game.Step(3);
        // the world's opening keeps its dialog layer hidden: the notice waits for it to show
        if (!UIWindowManager.Inst.isDialogEnabled)
        {
            Assert.Empty(recorder.Minis);
            UIWindowManager.Inst.isDialogEnabled = true;
        }
        _camp.Game.Host.StepUntil(() => recorder.Minis.Count > 0, 30);
        (string text, Outpost.Engine.Graphics.Color colour, float time) = Assert.Single(recorder.Minis);
        // Maker index 1 in the record corresponds to the Special weapon maker here.
        Assert.Equal(GunSmithManager.CompleteText(eWeaponMakerType.Special), text);
        Assert.Equal(Outpost.Engine.Graphics.Color.White, colour);
        Assert.Equal(3f, time);
    }
}
