using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The sortie's clock: play time and time of day, the rendezvous point after 300 s, the warning a
/// minute before night, the switches between 900 s of day and 600 s of night, and the fades of the
/// world's look over the second half of each phase. Raids, the ranking zone and Winter lock it.
/// </summary>
/// <remarks>
/// The phase waits run on game time whatever <see cref="Pause"/> says; only the counters stand
/// still, which is why the time left in a phase is read with a floor modulo.
/// </remarks>
public sealed class GameTimeManager : Singleton<GameTimeManager>, IGameTimeManager
{
    /// <summary>Seconds before nightfall at which the warning shows and the flashlights may come on.</summary>
    public const float NightWarningTime = 60f;

    public const float NightOverlayAlpha = 0.7f;
    public const float NightTint = 0.3f;
    public const float DayLightScale = 0.3f;

    public static readonly Color DayNoticeColor = new(1f, 1f, 1f, 1f);
    public static readonly Color NightSpawnNoticeColor = new(1f, 0f, 0f, 1f);
    public static readonly Color NightWarningColor = new(1.2f, 0f, 0f, 1.2f);
    public static readonly Color RendezvousNoticeColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private Routine? _bgFade;

    public bool IsDay { get; private set; } = true;
    public bool IsNight => !IsDay;
    public bool Pause { get; set; }
    public bool IsUpdate => !Pause;
    public bool Locked { get; private set; }
    public float PlayTime { get; private set; }
    public float DayTime { get; private set; }

    /// <summary>The overlay alpha, tint and object-light strength last written by the fades.</summary>
    public float BGAlpha { get; private set; }
    public float CharTint { get; private set; } = 1f;
    public float ObjectLightScale { get; private set; } = DayLightScale;

    public float RemainTime
    {
        get
        {
            float phase = IsDay ? KelvType.DAY_TIME : KelvType.NIGHT_TIME;
            return Math.Max(0f, phase - FloorMod(DayTime, phase));
        }
    }

    public float RemainRendezvousPointTime => Math.Max(0f, KelvType.RENDEZVOUS_POINT_TIME - PlayTime);

    /// <summary>Night, or a minute or less of the day left: the squad carries its flashlights.</summary>
    public bool IsEnableLight => IsNight || RemainTime <= NightWarningTime;

    private static IDayNightWorld? World => WorldContext.Current?.DayNight;

    protected override void OnAwake()
    {
        PlayTime = DayTime = 0f;
        IsDay = true;
        Pause = false;
        Locked = USER.DATA.PlayWorld is eWorldType.Raid or eWorldType.Ranking or eWorldType.Winter;
    }

    protected override void OnStart()
    {
        if (Locked) return;
        StartRoutine(_CheckRendezvousPoint());
        StartRoutine(_CheckDay());
    }

    protected override void Update()
    {
        if (Pause) return;
        float dt = GameTime.DeltaTime;
        PlayTime += dt;
        DayTime += dt;
    }

    /// <summary>Switches to night or back to day: music, night stream, notices, flashlights and the night look.</summary>
    public void EnableNight(bool enable)
    {
        IsDay = !enable;
        IDayNightWorld? world = World;
        world?.PlayWorldBGM();
        bool nightSpawning = world?.StartNightWD(enable) ?? false;
        if (!enable)
        {
            Notice("text_game_notice_day", DayNoticeColor);
            world?.EnableTeamCharLight(false);
        }
        else if (nightSpawning)
        {
            Notice("text_game_notice_night_wd", NightSpawnNoticeColor);
            if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Zombie_Roar1);
        }
        world?.SetNight(enable);
    }

    // One day and the night after it; the next pair starts at the end.
    private IEnumerator _CheckDay()
    {
        StartRoutine(_AlarmNight());
        StartRoutine(_ToNight());
        yield return Wait.ForSeconds(KelvType.DAY_TIME);
        DayTime -= KelvType.DAY_TIME;
        EnableNight(true);
        StartRoutine(_ToDay());
        yield return Wait.ForSeconds(KelvType.NIGHT_TIME);
        DayTime -= KelvType.NIGHT_TIME;
        EnableNight(false);
        StartRoutine(_CheckDay());
    }

    private IEnumerator _AlarmNight()
    {
        yield return Wait.ForSeconds(KelvType.DAY_TIME - NightWarningTime);
        // Paused counters lag the waits: then hold on until the minute is really left.
        if (RemainTime > NightWarningTime) yield return Wait.Until(() => RemainTime <= NightWarningTime);
        if (!SCENARIO_INFO.IsDone(eScenarioType.WarningNight, null) && SCENARIO_INFO.Play(eScenarioType.WarningNight, null))
            yield return Wait.While(() => World?.IsScenarioPlaying ?? false);
        Notice("text_game_notice_night", NightWarningColor);
        World?.EnableTeamCharLight(IsEnableLight);
    }

    private IEnumerator _ToNight()
    {
        yield return Wait.ForSeconds(KelvType.DAY_TIME_HALF);
        StartFades(toNight: true, KelvType.DAY_TIME_HALF);
    }

    private IEnumerator _ToDay()
    {
        yield return Wait.ForSeconds(KelvType.NIGHT_TIME_HALF);
        StartFades(toNight: false, KelvType.NIGHT_TIME_HALF);
    }

    private void StartFades(bool toNight, float length)
    {
        // The overlay's fade never ends on its own, so the one before it is stopped here: otherwise
        // both would write the overlay every frame for the rest of the sortie.
        StopRoutine(_bgFade);
        _bgFade = StartRoutine(_ChangeBGColor(toNight ? 0f : NightOverlayAlpha, toNight ? NightOverlayAlpha : 0f, length));
        StartRoutine(_ChangeColor(toNight ? 1f : NightTint, toNight ? NightTint : 1f, length));
        StartRoutine(_ChangeLight(toNight ? DayLightScale : 1f, toNight ? 1f : DayLightScale, length));
    }

    // Keeps writing after the fade is over, so that the overlay follows DisableNight at once.
    private IEnumerator _ChangeBGColor(float from, float to, float length)
    {
        float start = GameTime.Time;
        while (true)
        {
            float a = WorldContext.Services.DisableNight ? 0f : Lerp(from, to, GameTime.Time - start, length);
            BGAlpha = a;
            World?.SetBGColor(new Color(0f, 0f, 0f, a));
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator _ChangeColor(float from, float to, float length)
    {
        float start = GameTime.Time;
        while (true)
        {
            float value = Lerp(from, to, GameTime.Time - start, length);
            float c = WorldContext.Services.DisableNight ? 1f : value;
            CharTint = c;
            World?.SetCharColor(new Color(c, c, c, 1f));
            if (value == to) yield break;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator _ChangeLight(float from, float to, float length)
    {
        float start = GameTime.Time;
        while (true)
        {
            float value = Lerp(from, to, GameTime.Time - start, length);
            ObjectLightScale = value;
            if (LightManager.IsValid) LightManager.Inst.SetObjectLightScale(value);
            if (value == to) yield break;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator _CheckRendezvousPoint()
    {
        yield return Wait.ForSeconds(KelvType.RENDEZVOUS_POINT_TIME);
        World?.MakeRendezvousPoint();
        Notice("text_game_notice_rendezvous_point", RendezvousNoticeColor);
    }

    private static void Notice(string key, Color colour) =>
        WorldContext.Current?.Notices?.Add(STRING.GET(key), colour, 3f);

    /// <summary>from + (to - from) x clamp01(t / length); exactly <paramref name="to"/> once t reaches the length.</summary>
    public static float Lerp(float from, float to, float t, float length)
    {
        float k = length <= 0f ? 1f : Math.Clamp(t / length, 0f, 1f);
        return k >= 1f ? to : from + (to - from) * k;
    }

    /// <summary>The remainder that keeps the sign of the divisor: a phase whose counter fell below zero still has its time left.</summary>
    public static float FloorMod(float value, float divisor) => value - divisor * MathF.Floor(value / divisor);
}
