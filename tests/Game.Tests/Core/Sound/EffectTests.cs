/*
 * Checks sound effects played through SoundManager: positional one-shots from a pool of reusable
 * sources, fade sounds with a source of their own, and the sound option. The fixture supplies two
 * clips, one of half a second and one of three, and the tests move time on with Seconds or Step to
 * see when a source ends, is reused or is taken over. Two tests count allocated bytes, after
 * warming up the pool and the device's voices that the measured plays draw on.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Tests;

namespace Outpost.Game.Tests.Core.Sound;

[Collection("startup")]
public sealed class EffectTests : IDisposable
{
    private readonly GameFixture _game = new();

    public EffectTests()
    {
        SoundManager.RegisterTemplate();
        // Just these two clips exist; the waits below are chosen around their lengths of 0.5 and 3
        // seconds.
        _game.AddClip("Sounds/sfx/Hit_Bullet", 0.5f);
        _game.AddClip("Sounds/sfx/Move_UH60", 3f);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    [Fact]
    public void Missing_effect_clips_are_left_out_of_the_map()
    {
        Dictionary<string, AudioClip> map = SoundManager.Inst.m_Sound!.SourceDic;
        Assert.Equal(["Hit_Bullet", "Move_UH60"], map.Keys.Order());
        // An effect without a clip and the None type both give null rather than an error.
        Assert.Null(SoundManager.Inst.PlaySound(eSoundType.Hit_Metal01, Vector3.Zero));
        Assert.Null(SoundManager.Inst.PlaySound(eSoundType.None, Vector3.Zero));
    }

    /// <summary>
    /// The pairs straddle the limit on one axis with the other at zero: sideways between 7.6 and
    /// 7.7, upwards between 4.3 and 4.4.
    /// </summary>
    [Theory]
    [InlineData(7.7f, 0f, false)]   // past the view's edge enlarged 1.2 times (7.68)
    [InlineData(7.6f, 0f, true)]
    [InlineData(0f, 4.4f, false)]
    [InlineData(0f, 4.3f, true)]
    public void A_positional_one_shot_plays_only_inside_the_enlarged_view(float x, float y, bool plays)
    {
        AudioSource? source = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, new Vector3(x, y, 0f));
        Assert.Equal(plays, source != null);
    }

    [Fact]
    public void A_positional_one_shot_stops_after_its_clip_and_its_source_plays_the_next()
    {
        AudioSource first = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, new Vector3(1f, 1f, 0f))!;
        Assert.Equal(OneShotPool.SourceName, first.GameObject.Name);
        Assert.Same(SoundManager.Inst.GameObject, first.GameObject.Parent);
        Assert.Equal((4f, 6f, 1f), (first.MinDistance, first.MaxDistance, first.SpatialBlend));
        Assert.False(first.Loop);

        // Still sounding: a second one-shot gets a source of its own.
        _game.Seconds(0.4);
        // 0.4 of the clip's 0.5 seconds have passed, so the first source is still busy.
        AudioSource second = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, new Vector3(-1f, 0f, 0f))!;
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying);

        _game.Seconds(0.2);
        // At 0.6 seconds the first has ended and the second, 0.2 seconds in, has not, so the third
        // play has one used source free to take.
        Assert.True(first != null);
        Assert.False(first.IsPlaying);
        AudioSource third = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, new Vector3(2f, 2f, 0f), 0.5f)!;
        Assert.Same(first, third);
        Assert.True(third.IsPlaying);
        Assert.Equal((new Vector3(2f, 2f, 0f), 0.5f), (third.Transform.Position, third.Volume));
    }

    [Fact]
    public void A_one_shot_with_a_play_time_loops_that_long_and_then_stops()
    {
        // A volume of 1 and a play time of 2 seconds: the half-second clip has to loop to last
        // that long, and the checks at 1.9 and 2.1 seconds bracket the end.
        AudioSource looped = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, Vector3.Zero, 1f, 2f)!;
        Assert.True(looped.Loop);
        _game.Seconds(1.9);
        Assert.True(looped.IsPlaying);
        _game.Seconds(0.2);
        Assert.False(looped.IsPlaying);

        // Reused for a plain one-shot: no longer looped.
        AudioSource plain = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, Vector3.Zero)!;
        Assert.Same(looped, plain);
        Assert.False(plain.Loop);
    }

    [Fact]
    public void With_every_pooled_source_busy_the_oldest_play_gives_way()
    {
        var sources = new List<AudioSource>();
        for (int i = 0; i < OneShotPool.Capacity; i++)
        {
            sources.Add(SoundManager.Inst.PlaySound(eSoundType.Move_UH60, Vector3.Zero)!);
            // A frame between plays gives them different start times, so the first is clearly the
            // oldest while the long clips still sound.
            _game.Step();
        }
        Assert.Equal(OneShotPool.Capacity, sources.Distinct().Count());

        AudioSource next = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, Vector3.Zero)!;
        Assert.Same(sources[0], next);
        Assert.Same(SoundManager.Inst.FindSoundClip(eSoundType.Hit_Bullet), next.Clip);
        // Two of the manager's children are not pooled sources; the rest must still number
        // Capacity, so the extra play made no new one.
        Assert.Equal(OneShotPool.Capacity, SoundManager.Inst.GameObject.ChildCount - 2);
    }

    [Fact]
    public void A_fights_first_sounds_take_sources_warmed_at_load()
    {
        // one sound played and ended, and the device's voices of sounds that ended (the sound card
        // keeps them as well)
        SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, Vector3.Zero);
        _game.Seconds(1);
        AudioClip clip = SoundManager.Inst.FindSoundClip(eSoundType.Hit_Bullet)!;
        for (int i = 0; i < 8; i++) AudioSystem.Device.Start(clip, false, 1f, 0f);
        AudioSystem.Update(1f);
        SoundManager.Inst.OneShots.Warm(16);
        // Counted after warming, so an equal count at the end shows that the plays created no
        // object.
        int sources = SoundManager.Inst.GameObject.ChildCount;
        // Made before the measurement, or the array itself would be counted.
        var played = new AudioSource?[8];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++) played[i] = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, new Vector3(i * 0.1f, 0f, 0f));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(8, played.Distinct().Count(p => p is { IsPlaying: true }));
        Assert.Equal(sources, SoundManager.Inst.GameObject.ChildCount);
    }

    [Fact]
    public void Steady_positional_one_shots_allocate_nothing()
    {
        // The silent device keeps the voices of ended sounds for the next ones, as the sound card
        // does. The headless host has no platform that advances the device: the frame does it.
        void Frame()
        {
            SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, new Vector3(1f, 0f, 0f), 0.8f);
            _game.Step();
            AudioSystem.Update((float)GameFixture.Frame);
        }
        // Warm up: the pool fills to what half a second of shots keeps busy.
        for (int i = 0; i < 60; i++) Frame();
        SteadyFrames.AllocateNothing(60, _ => Frame());
    }

    [Fact]
    public void A_fade_sound_rises_for_a_fifth_of_its_time_falls_for_the_rest_and_is_destroyed()
    {
        AudioSource source = SoundManager.Inst.PlayFadeSound(eSoundType.Move_UH60, 10f, 0.8f)!;
        Assert.Same(SoundManager.Inst.GameObject, source.GameObject.Parent);
        // The rise takes 2 of the 10 seconds, so after 1 second the volume is near half of 0.8.
        _game.Seconds(1);
        Assert.InRange(source.Volume, 0.3f, 0.5f);
        _game.Seconds(1.05);
        Assert.Equal(0.8f, source.Volume, 2);
        // 10.15 seconds in all: past the end, the source is destroyed rather than kept for reuse
        // like a pooled one.
        _game.Seconds(8.1);
        Assert.True(source == null);
    }

    [Fact]
    public void The_sound_option_switches_the_listener_volume()
    {
        SoundManager.Create();
        _game.Record.IsSound = false;
        SoundManager.UpdateSoundOption();
        Assert.Equal(0f, AudioListener.Volume);
        _game.Record.IsSound = true;
        SoundManager.UpdateSoundOption();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void The_round_robin_of_a_single_source_stays_on_it()
    {
        Outpost.Game.Core.Sound player = SoundManager.Inst.m_Sound!;
        // Index 1 is one past the end of a one-entry list and wraps round to 0.
        player.mCurSoruceIndex = 1;
        Assert.Equal(0, player.mCurSoruceIndex);
        Assert.Single(player.MyList);
    }
}
