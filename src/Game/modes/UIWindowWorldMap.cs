using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The camp's world map, from which every sortie and mode starts: one label per act with its
/// progress, warning marks over the hives still standing once the five story acts are cleared, the
/// Act 5 picture (grey until Act 4 is cleared), seven areas that rise when tapped, and the entries to
/// the acts, the raid window, the ranking zone and the Winter lobby. It opens and closes by growing
/// and shrinking the clip of its map panel.
/// </summary>
public class UIWindowWorldMap : UIWindow
{
    public const string RaidWindow = "UIWindowRaid";
    public const string RankWindow = "UIWindowRank";
    public const string WinterWindow = "UIWindowWinter";

    public const float OpenHeight = 530f;
    public const float ClosedHeight = 0.01f;
    public const float OpenTime = 0.2f;
    public const float AreaRise = 26f;
    public const float AreaMoveTime = 0.2f;

    public UIPanel? SubPanel;
    public UIButton? BtnClose;
    public Curve OpenAniCurve = Easing.OutQuad;
    public List<UILabel> ActLabelList = new();
    public List<UIButtonToggle> ToggleList = new();
    public List<int> ToggleListY = new();
    public UIButton? RankingZone;
    public UIGrayScale? Act5Active;
    public List<UISprite> WarningHiveList = new();

    public bool isClosed;
    public int CurToggleIndex = -1;

    private Routine? _tween;

    /// <summary>Starts a sortie: the camp's <see cref="CampMain.GoWorld(eWorldType, eActType)"/> while the camp runs.</summary>
    public Action<eWorldType, eActType> GoWorld = (world, act) =>
    {
        if (CampMain.IsValid) CampMain.Inst.GoWorld(world, act);
    };

    /// <summary>Whether the player is signed in to the game services.</summary>
    public Func<bool> IsSignedIn = () => SocialServiceManager.IsLogin;

    /// <summary>Signs the player in to the game services; the callback gets the result.</summary>
    public Action<Action<bool>> SignIn = callback => SocialServiceManager.Inst.Login(callback);

    public override void Init()
    {
        base.Init();
        PackedAtlasLoader.Load(WorldMapLayout.Atlas);
    }

    public override void OnShow()
    {
        base.OnShow();
        ResetToggle();
        UpdateActLabels();
        UpdateHiveMarks();
        Act5Active?.UpdateGrayScale(IsAct5Open ? 0f : 1f);
        Util.SetActive(BtnClose, false);
        SetSubPanelHeight(1f);
        PlayTween(ClosedHeight, OpenHeight, () => Util.SetActive(BtnClose, true));
    }

    public override void Close()
    {
        if (isClosed) return;
        isClosed = true;
        Util.SetActive(BtnClose, false);
        PlayTween(OpenHeight, ClosedHeight, () =>
        {
            isClosed = false;
            base.Close();
        });
    }

    // A close during the opening takes over from it, so the close button cannot come back meanwhile.
    private void PlayTween(float from, float to, Action callback)
    {
        StopRoutine(_tween);
        _tween = StartRoutine(_OpenTween(from, to, callback));
    }

    /// <summary>Shows the window again as it was, without refreshing or animating it.</summary>
    public void ShowNow() => GameObject.SetActive(true);

    /// <summary>Hides the window without closing it: no animation and no close action.</summary>
    public void CloseNow() => GameObject.SetActive(false);

    private static UserData Data => USER.DATA;

    private static bool IsAct5Open => Data.IsClearAct(eActType.Act4);

    private void UpdateActLabels()
    {
        UserData data = Data;
        for (int i = 0; i < ActLabelList.Count; i++)
        {
            ActInfo? row = ACT_INFO.Get((eActType)i);
            UILabel label = ActLabelList[i];
            if (row is null || label == null) continue;
            label.Text = ActLabel(data, (eActType)i, row);
        }
    }

    /// <summary>An act's label: cleared, its last boss due, or its faction's conquest rate in whole percent.</summary>
    public static string ActLabel(UserData data, eActType act, ActInfo row)
    {
        string name = STRING.GET(row.Name);
        int number = (int)act + 1;
        string group = row.GroupType.ToString();
        if (data.IsClearAct(act))
            return string.Format(STRING.GET("text_act_worldmap_label_done"), name, number, group);
        if (CHAR_INFO.IsLastBoss(row.GroupType))
            return string.Format(STRING.GET("text_act_worldmap_label_boss"), name, number, group);
        int rate = (int)Math.Floor(data.GetAchievementRate(row.GroupType));
        return string.Format(STRING.GET("text_act_worldmap_label"), name, number, group, rate);
    }

    private void UpdateHiveMarks()
    {
        bool allCleared = Data.IsAllClearAct;
        for (int k = 0; k < WarningHiveList.Count; k++)
            Util.SetActive(WarningHiveList[k], allCleared && !Data.IsClearHive((eActType)k));
    }

    private IEnumerator _OpenTween(float from, float to, Action callback)
    {
        float t = 0f;
        while (t < OpenTime)
        {
            float k = Math.Clamp(OpenAniCurve.Evaluate(t / OpenTime), 0f, 1f);
            SetSubPanelHeight(from + (to - from) * k);
            yield return Wait.NextFrame;
            t += GameTime.UnscaledDeltaTime;
        }
        SetSubPanelHeight(to);
        callback();
    }

    /// <summary>Changes the height of the map's clip, keeping its centre and width.</summary>
    public void SetSubPanelHeight(float h)
    {
        if (SubPanel == null) return;
        Vector4 clip = SubPanel.BaseClipRegion;
        SubPanel.BaseClipRegion = new Vector4(clip.X, clip.Y, clip.Z, h);
    }

    // Areas

    public void OnToggle1() => OnToggle(0);
    public void OnToggle2() => OnToggle(1);
    public void OnToggle3() => OnToggle(2);
    public void OnToggle4() => OnToggle(3);
    public void OnToggle5() => OnToggle(4);
    public void OnToggle6() => OnToggle(5);
    public void OnToggle7() => OnToggle(6);

    /// <summary>Raises the tapped area and lowers the one raised before (the same one stays raised).</summary>
    public void OnToggle(int index)
    {
        DownArea(CurToggleIndex, false);
        SetEnableToggle(CurToggleIndex, false);
        UpArea(index, false);
        SetEnableToggle(index, true);
        CurToggleIndex = index;
    }

    public void ResetToggle()
    {
        if (CurToggleIndex < 0) return;
        DownArea(CurToggleIndex, true);
        SetEnableToggle(CurToggleIndex, false);
        CurToggleIndex = -1;
    }

    private bool IsArea(int index) => index >= 0 && index < ToggleList.Count && ToggleList[index] != null;

    public void UpArea(int index, bool immediately)
    {
        if (IsArea(index)) TweenPos(ToggleList[index].GameObject, RestingY(index), true, immediately);
    }

    public void DownArea(int index, bool immediately)
    {
        if (IsArea(index)) TweenPos(ToggleList[index].GameObject, RestingY(index), false, immediately);
    }

    /// <summary>Sets an area's toggle state.</summary>
    public void SetEnableToggle(int index, bool enabled)
    {
        if (IsArea(index)) ToggleList[index].Set(enabled);
    }

    private int RestingY(int index) => index < ToggleListY.Count ? ToggleListY[index] : 0;

    private static void TweenPos(GameObject area, float defaultY, bool active, bool immediately)
    {
        Vector3 from = area.Transform.LocalPosition;
        var to = new Vector3(from.X, defaultY + (active ? AreaRise : 0f), from.Z);
        if (immediately)
        {
            UITween.StopAll(area);
            area.Transform.LocalPosition = to;
        }
        else UITween.Position(area, from, to, AreaMoveTime, 0f, Util.UpCurve, time: TweenTime.Real);
    }

    // Entries

    public void OnAct1() => OnAct(eActType.Act1);
    public void OnAct2() => OnAct(eActType.Act2);
    public void OnAct3() => OnAct(eActType.Act3);
    public void OnAct4() => OnAct(eActType.Act4);
    public void OnAct6() => OnAct(eActType.Act6);

    public void OnAct5()
    {
        if (IsAct5Open) OnAct(eActType.Act5);
        else MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_act_5_enter_condition"));
    }

    public void OnAct(eActType act)
    {
        if (HasSquad(Data)) GoWorld(eWorldType.Act, act);
        else MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_enter_world_not_member"));
    }

    /// <summary>A sortie needs a leader and a squad.</summary>
    public static bool HasSquad(UserData data) => data.HasChar(1) && data.GetTeamChars(false).Count > 0;

    public void OnRaid()
    {
        ResetToggle();
        if (!HandOver(RaidWindow, window => window.Show())) return;
        CloseNow();
    }

    public void OnRank() => EnterOnline(RankWindow, retried: false);

    public void OnWinter() => EnterOnline(WinterWindow, retried: false);

    // The ranking zone and the Winter lobby need the network and a signed-in player. A sign-in that
    // reports success is followed by one more try, never by another sign-in: a platform that
    // answers success without signing in would otherwise ask again without end.
    private void EnterOnline(string window, bool retried)
    {
        if (!KelvUtil.IsNetworkAble(false)) return;
        if (IsSignedIn())
        {
            if (window == RankWindow) RankingManager.Inst.InitServer();
            ResetToggle();
            if (HandOver(window, w => w.Show())) CloseNow();
            return;
        }
        if (retried)
        {
            MESSAGE.Show(eMessageType.OK, STRING.GET(GlobalType.MsgSocialLoginFail));
            return;
        }
        UIWindowWaiting.SHOW();
        SignIn(success =>
        {
            UIWindowWaiting.CLOSE();
            if (success) EnterOnline(window, retried: true);
            else MESSAGE.Show(eMessageType.OK, STRING.GET(GlobalType.MsgSocialLoginFail));
        });
    }

    /// <summary>Shows another window that brings this one back when it closes; false when that window does not exist.</summary>
    private bool HandOver(string name, Action<UIWindow> show)
    {
        UIWindow? window = UIWindowManager.IsValid ? UIWindowManager.Find(name) : null;
        if (window is null) return false;
        show(window);
        window.CloseAction = ShowNow;
        return true;
    }
}
