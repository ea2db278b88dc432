using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.DayNight;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClockHostCollection
{
    public const string Name = "Sortie clock host (serial)";
}

/// <summary>
/// A headless host at four frames a second (quarter seconds add up exactly, so the clock's times
/// land on whole frames) with a world whose pieces the clock drives recorded by fakes. Times are
/// seconds since the clock started; its counters also count the frame it started on, one step more.
/// </summary>
public abstract class ClockHost : IDisposable
{
    public const float Step = 0.25f;

    protected ClockHost()
    {
        GameContext.Reset();
        Host = new EngineHost(new NullPlatform(), new ManualClock(Step)) { ThrowOnError = true };
        Context = new WorldContext { DayNight = World, Notices = Notices, Service = Service }.Install();
    }

    protected EngineHost Host { get; }
    protected WorldContext Context { get; }
    protected FakeDayNightWorld World { get; } = new();
    protected FakeNotices Notices { get; } = new();
    protected FakeWorldService Service { get; } = new();

    /// <summary>A clock for a sortie of the world type, started on the next frame.</summary>
    protected GameTimeManager StartClock(eWorldType world = eWorldType.Act)
    {
        USER.DATA.PlayWorld = world;
        GameTimeManager clock = GameTimeManager.Inst;
        Context.Clock = clock;
        Host.Step();
        _started = GameTime.Time;
        return clock;
    }

    private float _started;

    /// <summary>Steps until the clock has run for <paramref name="seconds"/>.</summary>
    protected void RunTo(float seconds)
    {
        while (GameTime.Time - _started < seconds - Step / 2) Host.Step();
    }

    public virtual void Dispose()
    {
        // The light templates are shared by the whole process: a test that wanted them registered them.
        Templates.Unregister(nameof(CharLight));
        Templates.Unregister(nameof(ObjectLight));
        Templates.Unregister(nameof(FlareLight));
        Context.Drop();
        Host.Dispose();
        GameContext.Reset();
    }
}

public sealed class FakeNotices : INoticeManager
{
    public readonly List<(string Text, Color Colour, float Time)> Banners = new();
    public readonly List<string> Minis = new();
    public void Add(string text, Color colour, float playTime) => Banners.Add((text, colour, playTime));
    public void AddMini(string text, Color colour, float playTime) => Minis.Add(text);
}

public sealed class FakeDayNightWorld : IDayNightWorld
{
    public bool NightSpawning = true;
    public readonly List<string> Calls = new();
    public bool? TeamLights;
    public bool? NightLook;
    public Color BGColor;
    public Color CharColor = Color.White;
    public int RendezvousPoints;
    public Transform? BgNode;
    public readonly List<FlareLight> ResetFlares = new();

    public bool StartNightWD(bool enable)
    {
        Calls.Add(enable ? "night stream on" : "night stream off");
        return NightSpawning;
    }

    public void EnableTeamCharLight(bool enable) => TeamLights = enable;
    public void SetNight(bool isNight) => NightLook = isNight;
    public void SetBGColor(Color colour) => BGColor = colour;
    public void SetCharColor(Color colour) => CharColor = colour;
    public void MakeRendezvousPoint() => RendezvousPoints++;
    public void PlayWorldBGM() => Calls.Add("music");
    public bool ScenarioPlaying;
    public bool IsScenarioPlaying => ScenarioPlaying;
    public Transform? CurBgNode => BgNode;
    public void ResetFlare(FlareLight flare) => ResetFlares.Add(flare);
}

public sealed class FakeWorldService : IWorldService
{
    public bool DisableNight { get; set; }
    public Rect View = new(-6.4f, -3.6f, 12.8f, 7.2f);
    public bool IsWorldRunning => true;
    public bool Night;
    public bool IsNight => Night;
    public void ReleaseJoystick() { }
    public bool PointIsValid(System.Numerics.Vector2 point) => true;

    public Rect GetCameraBounds(float scale)
    {
        System.Numerics.Vector2 c = View.Center;
        float w = View.Width * scale, h = View.Height * scale;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }

    public void StopCameraEffects() { }
}
