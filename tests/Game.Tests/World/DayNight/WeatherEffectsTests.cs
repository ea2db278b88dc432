/*
 * Checks that the weather effects show the right particles, keep them within the enlarged camera
 * view and run without allocating. Tests choose the weather through Set and read the rain and snow
 * objects, while the fake service supplies the view that the particles follow.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.DayNight;

[Collection(ClockHostCollection.Name)]
public sealed class WeatherEffectsTests : ClockHost
{
    /// <summary>
    /// A fixed seed makes draws from the cosmetic random source repeat from run to run.
    /// </summary>
    public WeatherEffectsTests() => RandomSource.Cosmetic.Seed(5);

    [Theory]
    [InlineData(eWeatherType.None, false, false)]
    [InlineData(eWeatherType.Rain, true, false)]
    [InlineData(eWeatherType.Snow, false, true)]
    public void One_effect_shows_for_its_weather(eWeatherType type, bool rain, bool snow)
    {
        WeatherEffects weather = WeatherEffects.Inst;
        Assert.False(weather.RainObj!.ActiveSelf || weather.SnowObj!.ActiveSelf);
        // Snow first, so the other cases must also switch it off, and the snow case sets the same
        // weather twice.
        weather.Set(eWeatherType.Snow, false);
        weather.Set(type, false);
        Assert.Equal(type, weather.CurWeatherType);
        Assert.Equal((rain, snow), (weather.RainObj.ActiveSelf, weather.SnowObj!.ActiveSelf));
    }

    [Fact]
    public void The_same_weather_again_is_shown_again_only_when_forced()
    {
        WeatherEffects weather = WeatherEffects.Inst;
        weather.Set(eWeatherType.Rain, false);
        // Hidden by hand, so its state shows whether Set acted.
        weather.RainObj!.SetActive(false);
        weather.Set(eWeatherType.Rain, false);
        Assert.False(weather.RainObj.ActiveSelf);
        weather.Set(eWeatherType.Rain, true);
        Assert.True(weather.RainObj.ActiveSelf);
    }

    [Theory]
    [InlineData(eWeatherType.Rain)]
    [InlineData(eWeatherType.Snow)]
    public void The_particles_stay_over_the_camera_as_it_moves(eWeatherType type)
    {
        WeatherEffects weather = WeatherEffects.Inst;
        weather.Set(type, false);
        WeatherParticles particles = (type == eWeatherType.Rain ? weather.RainObj : weather.SnowObj)!.GetComponent<WeatherParticles>()!;
        Host.Step(20);
        // Enlarged 1.2 times, the new view spans x 28.72 to 44.08 and the old one -7.68 to 7.68,
        // so a particle left behind fails.
        Service.View = new Rect(30f, 10f, 12.8f, 7.2f);
        Host.Step(40);
        Rect view = Service.GetCameraBounds(1.2f);
        Assert.True(particles.Count > 0);
        foreach (System.Numerics.Vector2 p in particles.Points)
            Assert.True(p.X >= view.X && p.X <= view.XMax && p.Y >= view.Y && p.Y <= view.YMax, $"{p} outside {view}");
    }

    [Fact]
    public void A_steady_night_with_weather_lamps_and_the_clock_allocates_nothing()
    {
        LightTemplates.Register();
        StartClock();
        WeatherEffects.Inst.Set(eWeatherType.Rain, false);
        LightManager.CreateObjectLight(System.Numerics.Vector3.Zero, null);
        // The 60 frames last 15 s and stay in the night's first half, with no fade or phase
        // change.
        RunTo(1000f);
        SteadyFrames.AllocateNothing(60, _ => Host.Step());
    }
}
