/*
 * Checks the background music behind SoundManager: a player that cross-fades between sources, and
 * extra layers added beside it. The constructor registers the manager's template and adds five
 * clips, so other tracks count as missing. Tests start a track, let time pass and read the
 * volumes, often with a wait of 2.1 seconds to get past the 2-second fade-in. A change of the
 * music option in the record reaches what already plays through UpdateMusicOption.
 */
using Outpost.Game.Data;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Scenes;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core.Sound;

[Collection("startup")]
public sealed class MusicTests : IDisposable
{
    private readonly GameFixture _game = new();

    public MusicTests()
    {
        SoundManager.RegisterTemplate();
        foreach (string name in new[] { "bgm_base1", "bgm_base2", "bgm_opep", "Rain_Loop", "ambient_wind00" })
            _game.AddClip("Sounds/bgm/" + name, 30f);
    }

    public void Dispose() => _game.Dispose();

    private static Music Music => SoundManager.Inst.m_Music!;
    private static AudioSource Source(int i) => Music.MyList[i].Source!;

    [Fact]
    public void A_new_track_cross_fades_out_in_half_a_second_and_in_over_two()
    {
        SoundManager.Inst.PlayBGM(eBGMType.bgm_base1);
        _game.Seconds(2.1);
        Assert.Equal(1f, Source(0).Volume);

        SoundManager.Inst.PlayBGM(eBGMType.bgm_base2);
        Assert.Equal(1, Music.mCurSoruceIndex);
        _game.Seconds(0.3);
        // At 0.3 seconds an even fade would leave the old track near 0.4 and bring the new one to
        // about 0.15; the ranges leave room around both.
        Assert.InRange(Source(0).Volume, 0.05f, 0.6f);
        Assert.InRange(Source(1).Volume, 0.05f, 0.3f);
        _game.Seconds(0.3);
        Assert.False(Source(0).IsPlaying);
        Assert.Equal(0f, Source(0).Volume);
        // The old fade ended at 0.5 seconds while the new one still has 1.4 to go: the two run at
        // their own lengths.
        Assert.True(Source(1).Volume < 1f);
        _game.Seconds(1.5);
        Assert.Equal(1f, Source(1).Volume);
        Assert.True(SoundManager.Inst.IsPlaying(eBGMType.bgm_base2));
    }

    [Fact]
    public void A_fade_out_started_again_makes_nothing_and_still_ends_in_silence()
    {
        SoundManager.Inst.PlayBGM(eBGMType.bgm_base1);
        _game.Seconds(2.1);
        Music.Stop(0.5f);

        // each try stops the fade under way and starts it again from where the volume stands
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Music.Stop(0.5f), prepare: _ => _game.Seconds(0.1)));
        // Each restart gives the fade a new half second, and the tries are 0.1 seconds apart, so
        // none has come to its end.
        Assert.True(Source(0).IsPlaying);
        _game.Seconds(0.6);
        Assert.Equal(0f, Source(0).Volume);
        Assert.False(Source(0).IsPlaying);
    }

    [Fact]
    public void The_track_that_already_plays_is_not_restarted()
    {
        SoundManager.Inst.PlayBGM(eBGMType.bgm_base1, 0.5f);
        _game.Seconds(2.1);
        SoundManager.Inst.PlayBGM(eBGMType.bgm_base1, 1f);
        Assert.Equal(0, Music.mCurSoruceIndex);
        // The second call's volume of 1 is dropped together with the call, and no fade routine is
        // left running.
        Assert.Equal(0.5f, Source(0).Volume);
        Assert.Equal(0, Music.RunningRoutineCount);
    }

    [Fact]
    public void With_music_off_the_old_clip_stays_and_comes_back_at_its_volume()
    {
        SoundManager.Inst.PlayBGM(eBGMType.bgm_base1, 0.8f);
        _game.Seconds(2.1);
        _game.Record.IsMusic = false;
        SoundManager.UpdateMusicOption();
        Assert.True(Source(0).Mute);

        // While music is off a new track is not taken up: clip and source index stay as they were,
        // which is what later comes back.
        SoundManager.Inst.PlayBGM(eBGMType.bgm_base2);
        Assert.Equal("bgm_base1", Source(0).Clip!.Name);
        Assert.Equal(0, Music.mCurSoruceIndex);

        _game.Record.IsMusic = true;
        SoundManager.UpdateMusicOption();
        Assert.False(Source(0).Mute);
        Assert.Equal(0.8f, Source(0).Volume, 3);
    }

    [Fact]
    public void Music_switched_off_in_the_options_is_muted_from_the_start()
    {
        // Turned off before the first track and without a call to UpdateMusicOption, so the mute
        // has to come from creating the manager or playing the track.
        _game.Record.IsMusic = false;
        SoundManager.Inst.PlayBGM(eBGMType.bgm_opep);
        _game.Seconds(2.1);
        Assert.True(Source(0).Mute);
        Assert.False(Source(0).IsPlaying);
    }

    [Fact]
    public void A_missing_track_plays_nothing_and_is_not_in_the_map()
    {
        Assert.Null(Music.FindClip("bgm_boss"));
        SoundManager.Inst.PlayBGM(eBGMType.bgm_boss);
        _game.Step();
        Assert.Null(Source(0).Clip);
        Assert.False(Source(0).IsPlaying);
        Assert.Null(SoundManager.Inst.FindMusicClip(eBGMType.None));
    }

    [Fact]
    public void An_added_layer_keeps_its_volume_until_the_music_option_changes()
    {
        SoundManager.Inst.AddMusic(eBGMType.Rain_Loop, 0.2f);
        AudioSource layer = SoundManager.Inst.GetAddedMusic(eBGMType.Rain_Loop)!;
        Assert.True(layer.IsPlaying);
        Assert.True(layer.Loop && layer.IgnoreListenerVolume);
        Assert.Equal(0.2f, layer.Volume);

        // UpdateMusicOption replaces the layer's volume with 1 for music on or 0 for music off;
        // the 0.2 given to AddMusic is not kept.
        SoundManager.UpdateMusicOption();
        Assert.Equal(1f, layer.Volume);
        _game.Record.IsMusic = false;
        SoundManager.UpdateMusicOption();
        Assert.Equal(0f, layer.Volume);
    }

    [Fact]
    public void A_layer_type_already_added_is_ignored_even_after_its_source_died_with_the_scene()
    {
        SceneDirector.Register("Empty", () => new EmptyScene());
        // The manager persists over the load; the layer's source does not, so the lookup gives
        // null afterwards.
        SoundManager.Create();
        SoundManager.Inst.AddMusic(eBGMType.Rain_Loop, 0.2f);
        SceneDirector.Load("Empty");
        Assert.Null(SoundManager.Inst.GetAddedMusic(eBGMType.Rain_Loop));

        // The type is still on record, so this call does nothing; ClearAddedMusic has to forget it
        // first.
        SoundManager.Inst.AddMusic(eBGMType.Rain_Loop, 0.2f);
        Assert.Null(SoundManager.Inst.GetAddedMusic(eBGMType.Rain_Loop));

        SoundManager.Inst.ClearAddedMusic();
        SoundManager.Inst.AddMusic(eBGMType.Rain_Loop, 0.2f);
        Assert.NotNull(SoundManager.Inst.GetAddedMusic(eBGMType.Rain_Loop));
    }

    [Fact]
    public void Fades_run_on_real_time_while_the_game_is_paused()
    {
        _game.Host.Time.TimeScale = 0f;
        SoundManager.Inst.PlayBGM(eBGMType.bgm_opep);
        _game.Seconds(2.1);
        Assert.Equal(1f, Source(0).Volume);
    }

    [Fact]
    public void A_fade_in_to_silence_ends_at_once_with_the_source_playing()
    {
        AudioSource source = SoundManager.CreateAudioSource();
        source.Clip = Music.FindClip("bgm_opep");
        var routine = SoundManager.Inst.StartRoutine(Outpost.Game.Core.Sound.FadeIn(source, 2f, 0f));
        // No step has run: with a target volume of 0 the routine finishes inside StartRoutine
        // instead of waiting 2 seconds.
        Assert.True(routine.IsDone);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    private sealed class EmptyScene : SceneBuilder
    {
        public override void Build() => _ = new GameObject("Nothing");
    }
}
