using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core.Sound;

[Collection("startup")]
public sealed class EffectTests : IDisposable
{
    private readonly GameFixture _game = new();

    public EffectTests()
    {
        SoundManager.RegisterTemplate();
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
        Assert.Null(SoundManager.Inst.PlaySound(eSoundType.Hit_Metal01, Vector3.Zero));
        Assert.Null(SoundManager.Inst.PlaySound(eSoundType.None, Vector3.Zero));
    }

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
    public void A_positional_one_shot_is_gone_after_its_clip()
    {
        AudioSource source = SoundManager.Inst.PlaySound(eSoundType.Hit_Bullet, new Vector3(1f, 1f, 0f))!;
        Assert.Equal("One shot audio", source.GameObject.Name);
        Assert.Equal((4f, 6f, 1f), (source.MinDistance, source.MaxDistance, source.SpatialBlend));
        _game.Seconds(0.4);
        Assert.True(source != null);
        _game.Seconds(0.2);
        Assert.True(source == null);
    }

    [Fact]
    public void A_fade_sound_rises_for_a_fifth_of_its_time_falls_for_the_rest_and_is_destroyed()
    {
        AudioSource source = SoundManager.Inst.PlayFadeSound(eSoundType.Move_UH60, 10f, 0.8f)!;
        Assert.Same(SoundManager.Inst.GameObject, source.GameObject.Parent);
        _game.Seconds(1);
        Assert.InRange(source.Volume, 0.3f, 0.5f);
        _game.Seconds(1.05);
        Assert.Equal(0.8f, source.Volume, 2);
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
        player.mCurSoruceIndex = 1;
        Assert.Equal(0, player.mCurSoruceIndex);
        Assert.Single(player.MyList);
    }
}
