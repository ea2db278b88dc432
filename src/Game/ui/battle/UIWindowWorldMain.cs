using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>
/// The field HUD: day and night or play time, the rendezvous countdown, floor and wave of a
/// building, the faction rates and the sub-mission list, the ranking players and the Winter board.
/// </summary>
public class UIWindowWorldMain : UIWindow
{
    public const float RedUnder = 60f;
    public static readonly Color TimeRed = new(1f, 0f, 0f, 1f);

    public GameObject?[] FieldNode = Array.Empty<GameObject?>();
    public GameObject?[] InsideNode = Array.Empty<GameObject?>();
    public UIChildAchievementRate? AchievementRate;
    public UIChildSubMission? SubMission;
    public UIWidget? WinterStatusBoard;
    public UIChildWinterStatusBoard? WinterBoard;
    public UIWidget? TweenAchievementRate;
    public UIWidget? TweenMissionList;
    public UIWidget? AchievementRateOpen;
    public UIWidget? AchievementRateClose;
    public UIWidget? MissionListOpen;
    public UIWidget? MissionListClose;
    public UILabel? Floor;
    public UILabel? WaveCount;
    /// <summary>The words of the day and night or play-time clock; its time is in <see cref="WorldTimeValue"/>.</summary>
    public UILabel? WorldTime;
    public UILabel? WorldTimeValue;
    /// <summary>The wave count and its ground, faded together.</summary>
    public UIPanel? WaveCountWidget;
    public UIWidget? WaveCountBg;
    public UILabel? RendezvousPointSpawnTime;
    public UILabel? RendezvousPointSpawnTimeValue;
    public GameObject? InsideSubMission;
    public UIItemSubMission? InsideItemSubMission;
    public UIWidget? RankPlayerInfo;
    public UILabel? RankPlayer1;
    public UILabel? RankPlayer2;
    public bool IsOpen_AchievementRate = true;
    public bool IsOpen_MissionList = true;
    public bool IsUpdateRendezvousPointTime = true;
    public bool IsDayTime = true;
    public bool EnabledLeftMenu = true;
    public int _wave;

    /// <summary>How far a panel slides out when closed: its right edge (10 + 300 from the screen's
    /// left) reaches the screen's edge, so its toggle, just outside it, stays in full view.</summary>
    public const float PanelSlide = -310f;

    /// <summary>The wave count fades in and swells in a building first: its tweens are made while the sortie loads.</summary>
    public override void PrepareShow()
    {
        base.PrepareShow();
        if (WaveCountWidget != null) PanelTweener.Of(WaveCountWidget).Tweens.Prepare(TweenProperty.Alpha);
        if (WaveCountBg != null) UITween.Prepare(WaveCountBg.GameObject, TweenProperty.Scale);
    }

    public override void OnShow()
    {
        base.OnShow();
        _wave = 0;
        _shownTime = _shownRendezvous = long.MinValue;
        Util.SetActive(WinterStatusBoard, false);
        Util.SetActive(RankPlayerInfo, false);
        switch (USER.DataOrNull?.PlayWorld ?? eWorldType.None)
        {
            case eWorldType.Act:
                AchievementRate?.Init();
                SubMission?.Init();
                IsUpdateRendezvousPointTime = true;
                IsDayTime = true;
                break;
            case eWorldType.Raid:
                IsUpdateRendezvousPointTime = false;
                IsDayTime = false;
                break;
            case eWorldType.Ranking:
                IsUpdateRendezvousPointTime = false;
                IsDayTime = false;
                Util.SetActive(RankPlayerInfo, true);
                if (RankPlayer1 != null) RankPlayer1.Text = BattleWorld.Sides?.RankMyUserID ?? "";
                if (RankPlayer2 != null) RankPlayer2.Text = BattleWorld.Sides?.RankOpponentUserID ?? "";
                break;
            case eWorldType.Winter:
                IsUpdateRendezvousPointTime = false;
                IsDayTime = false;
                EnabledLeftMenu = false;
                foreach (GameObject? g in FieldNode) Util.SetActive(g, false);
                foreach (GameObject? g in InsideNode) Util.SetActive(g, false);
                Util.SetActive(WinterStatusBoard, true);
                WinterBoard?.Init(BattleWorld.Sides?.WinterTotalLive ?? 0);
                break;
        }
    }

    protected override void Update()
    {
        if (GameTime.FrameCount % 10 == 0) UpdateLabels();
    }

    // The whole second and the kind of clock each label shows: the texts are made again only
    // when what they read changes, not on every refresh.
    private long _shownTime = long.MinValue, _shownRendezvous = long.MinValue;

    private ClockLabel? _worldClock, _rendezvousClock;

    /// <summary>The day and night or play-time clock; null without its labels.</summary>
    public ClockLabel? WorldClock => WorldTime == null ? null : _worldClock ??= new ClockLabel(WorldTime, WorldTimeValue);

    /// <summary>The rendezvous countdown; null without its labels.</summary>
    public ClockLabel? RendezvousClock => RendezvousPointSpawnTime == null
        ? null
        : _rendezvousClock ??= new ClockLabel(RendezvousPointSpawnTime, RendezvousPointSpawnTimeValue);

    /// <summary>The time label and the rendezvous countdown (every 10th frame).</summary>
    public void UpdateLabels()
    {
        IGameTimeManager? clock = BattleWorld.Clock;
        if (clock is null) return;
        if (WorldClock is { } world)
        {
            if (IsDayTime)
            {
                if (clock.IsDay)
                {
                    if (Shows(ref _shownTime, 0, clock.RemainTime))
                        world.Show(STRING.GET("text_game_day_to_night"), clock.RemainTime);
                    world.Color = clock.RemainTime < RedUnder ? TimeRed : Color.White;
                }
                else
                {
                    if (Shows(ref _shownTime, 1, clock.RemainTime))
                        world.Show(STRING.GET("text_game_night_to_day"), clock.RemainTime);
                    world.Color = TimeRed;
                }
            }
            else if (Shows(ref _shownTime, 2, clock.PlayTime))
                world.Show(STRING.GET("text_game_play_time"), clock.PlayTime);
        }
        if (!IsUpdateRendezvousPointTime || RendezvousClock is not { } rendezvous) return;
        float remain = clock.RemainRendezvousPointTime;
        string format = STRING.GET("text_game_rendezvous_point_spawn_time");
        if (remain > 0f)
        {
            if (Shows(ref _shownRendezvous, 0, remain)) rendezvous.Show(format, remain);
            return;
        }
        rendezvous.Show(format, STRING.GET("text_game_rendezvous_point_spawn_complete"));
        IsUpdateRendezvousPointTime = false;
        _shownRendezvous = long.MinValue;
    }

    // True when the clock of this kind now reads another whole second than the label shows.
    private static bool Shows(ref long shown, int kind, double seconds)
    {
        long now = (seconds > 0 ? (long)seconds : -1) * 4 + kind;
        if (now == shown) return false;
        shown = now;
        return true;
    }

    public void SetFloor(int floor)
    {
        if (Floor != null) Floor.Text = FloorTexts.OfKey("text_game_curfloor", floor);
    }

    /// <summary>Paints the floor label of each floor a building of the sortie can have, held for the scene.</summary>
    public void PrepareFloors(int floors)
    {
        if (Floor == null) return;
        string was = Floor.Text;
        for (int floor = 1; floor <= floors; floor++)
        {
            Floor.Text = FloorTexts.OfKey("text_game_curfloor", floor);
            Floor.PrepareForScene();
        }
        Floor.Text = was;
    }

    public void SetWaveCount(int waveCount)
    {
        int old = _wave;
        _wave = waveCount;
        string text = waveCount.ToString(CultureInfo.InvariantCulture);
        if (WaveCount == null || WaveCount.Text == text) return;
        WaveCount.Text = text;
        if (old == 0 && waveCount > 0) Util.PlayTweenAlpha(WaveCountWidget, 0f, 1f, 0.8f);
        else if (old > 0 && waveCount == 0) Util.PlayTweenAlpha(WaveCountWidget, 1f, 0f, 0.8f);
        if (WaveCountBg != null)
            Util.PlayTweenScale(WaveCountBg, Vector3.One, new Vector3(1.3f), 0.125f, 0f, null, _shrinkWaveCountBg);
    }

    // The wave count's ground swells and shrinks back at each new count: the way back is made once.
    private readonly Action _shrinkWaveCountBg;

    public UIWindowWorldMain() => _shrinkWaveCountBg = ShrinkWaveCountBg;

    private void ShrinkWaveCountBg() => Util.PlayTweenScale(WaveCountBg, new Vector3(1.3f), Vector3.One, 0.125f);

    public void SetWorldState(eWorldState state)
    {
        if (!EnabledLeftMenu) return;
        if (state == eWorldState.Inside) HoldFieldLabels();
        foreach (GameObject? g in FieldNode) Util.SetActive(g, state == eWorldState.Field);
        foreach (GameObject? g in InsideNode) Util.SetActive(g, state == eWorldState.Inside);
        if (state == eWorldState.Field) ReleaseFieldLabels();
    }

    // The field's panels hidden in a building keep their labels painted for the way out: the
    // memory releases of the interior would free them, and the exit would paint them all again.
    // (room made with the window: the panels hold a few dozen labels)
    private readonly List<UILabel> _fieldLabels = new(64);
    private readonly List<Label> _heldFieldLabels = new(64);

    private void HoldFieldLabels()
    {
        ReleaseFieldLabels();
        foreach (GameObject? g in FieldNode)
        {
            if (g == null || !g.ActiveInHierarchy) continue;
            g.GetComponentsInChildren(_fieldLabels);
            foreach (UILabel label in _fieldLabels)
                if (label.HoldPainted() is { } painted) _heldFieldLabels.Add(painted);
            _fieldLabels.Clear();
        }
    }

    private void ReleaseFieldLabels()
    {
        foreach (Label label in _heldFieldLabels) LabelCache.Shared.ReleaseForScene(label);
        _heldFieldLabels.Clear();
    }

    public void SetInside(eSubMissionType type)
    {
        UIItemSubMission? row = SubMission?.FindSubMission(type);
        Util.SetActive(InsideSubMission, row is not null);
        if (row is not null) InsideItemSubMission?.SetInfo(row);
    }

    public void UpdateChild(eGroupType group)
    {
        AchievementRate?.UpdateValue(group);
        SubMission?.Init();
    }

    public void UpdateSubMission() => SubMission?.Init();

    public void OnAchievementRate()
    {
        _rateHome ??= TweenAchievementRate?.Transform.LocalPosition;
        IsOpen_AchievementRate = TogglePanel(TweenAchievementRate, _rateHome, AchievementRateOpen, AchievementRateClose, IsOpen_AchievementRate);
    }

    public void OnMissionList()
    {
        _missionHome ??= TweenMissionList?.Transform.LocalPosition;
        IsOpen_MissionList = TogglePanel(TweenMissionList, _missionHome, MissionListOpen, MissionListClose, IsOpen_MissionList);
    }

    private Vector3? _rateHome;
    private Vector3? _missionHome;

    // Forward slides the panel out to the left; reverse brings it home.
    private static bool TogglePanel(UIWidget? panel, Vector3? home, UIWidget? open, UIWidget? close, bool forward)
    {
        Util.SetActive(open, false);
        Util.SetActive(close, false);
        if (panel != null && home is { } h)
        {
            var to = new Vector3(forward ? h.X + PanelSlide : h.X, h.Y, h.Z);
            UITween.Position(panel.GameObject, panel.Transform.LocalPosition, to, 0.2f);
        }
        Util.SetActive(forward ? open : close, true);
        return !forward;
    }
}
