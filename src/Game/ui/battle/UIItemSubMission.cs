/*
 * Keeps one sub-mission's state and draws it: SetInfo stores the values, then Refresh sets the
 * texts, the fading and the marks. A press runs OnClick, which goes by the toggle's value to
 * remove the guide arrow or aim it at the stored target, and starts the type's click scenario if
 * that is not done yet. The full SetInfo must come before a click, since it supplies the arrow's
 * target.
 */
using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>A sub-mission row of the field HUD; pressing it points the guide arrow at its building.</summary>
public class UIItemSubMission : UIItem
{
    public UISprite? Icon;
    public UILabel? Title;
    public UILabel? Reward;
    public UIWidget? Checked;
    public UIWidget? Cleared;
    public UISprite? Line;
    public int Index;
    public eSubMissionType SubMissionType = eSubMissionType.None;
    public int Floor = 1;
    public Vector3 TargetWorldPos;
    private UIToggle? _toggle;
    private string? _rewardLabel;
    /// <summary>
    /// The values _rewardLabel was built from; the two are set together, so a differing key means
    /// the text is out of date.
    /// </summary>
    private (eSubMissionType, int, ISubMissionWorld?, eLanguage, ITextTable?) _rewardLabelFor;
    public bool Clear { get; private set; }
    /// <summary>
    /// Hides the inherited Enabled: this is the sub-mission's state, and code that holds the row as
    /// its base type reads the other property.
    /// </summary>
    public new bool Enabled { get; private set; }
    public float ClearedAlpha = 120f / 255f;
    public UIChildSubMission? Panel;

    public UIToggle? toggle => _toggle ??= GetComponent<UIToggle>();

    public bool isColliderEnabled
    {
        get => widget is { RaycastTarget: true };
        set { if (widget != null) widget.RaycastTarget = value; }
    }

    /// <summary>The row holds a sub-mission.</summary>
    public bool Invalid => SubMissionType != eSubMissionType.None;

    public void SetInfo(int index, eSubMissionType type, bool clear, bool enabled, BuildingInfo? building, Vector3 gate, bool last)
    {
        Index = index;
        SubMissionType = type;
        Clear = clear;
        Enabled = enabled;
        Floor = building?.Floor ?? 1;
        TargetWorldPos = gate;
        Refresh();
        Core.Util.SetActive(Line, !last);
        // Only an enabled sub-mission that is not cleared takes presses.
        isColliderEnabled = !clear && enabled;
        // A row that was switched on when its sub-mission got cleared or disabled is switched off
        // here, since the player can no longer press it.
        if (toggle is { Value: true } t && (clear || !enabled)) t.Value = false;
    }

    /// <summary>
    /// Copies only what Refresh draws, plus the index. The target position, line, collider and
    /// toggle stay this row's own, and null changes nothing.
    /// </summary>
    public void SetInfo(UIItemSubMission? other)
    {
        if (other is null) return;
        Index = other.Index;
        SubMissionType = other.SubMissionType;
        Clear = other.Clear;
        Enabled = other.Enabled;
        Floor = other.Floor;
        Refresh();
    }

    public bool Equals(eSubMissionType type) => SubMissionType == type;

    private void Refresh()
    {
        float alpha = Clear ? ClearedAlpha : 1f;
        if (Icon != null) Icon.Alpha = alpha;
        if (Title != null)
        {
            Title.Text = SUBMISSION_INFO.GetName(SubMissionType) ?? "";
            Title.Alpha = alpha;
        }
        if (Reward != null)
        {
            Reward.Text = RewardLabel();
            Reward.Alpha = alpha;
        }
        // An enabled, uncleared row shows Checked and a cleared one shows Cleared; a row that is
        // neither enabled nor cleared shows no mark.
        Core.Util.SetActive(Checked, !Clear && Enabled);
        Core.Util.SetActive(Cleared, Clear);
    }

    // The reward in brackets, written again only when the mission, its floor or the language changed:
    // the list is refreshed each time the world's window shows.
    private string RewardLabel()
    {
        ISubMissionWorld? missions = BattleWorld.SubMissions;
        // The world is part of the key so that a new battle with the same type and floor asks for
        // its reward again. Within one world, the reward for a type and floor is taken as fixed.
        var key = (SubMissionType, Floor, missions, STRING.CurrentLanguage, STRING.GetTable());
        if (_rewardLabel is null || !SameKey(_rewardLabelFor, key))
        {
            _rewardLabel = "(" + RewardText(missions?.GetReward(SubMissionType, Floor)) + ")";
            _rewardLabelFor = key;
        }
        return _rewardLabel;
    }

    // Field by field: the tuple's own comparison makes the runtime's comparers for its parts on its
    // first use, which is the first time the window shows again in a sortie.
    private static bool SameKey(in (eSubMissionType, int, ISubMissionWorld?, eLanguage, ITextTable?) a,
        in (eSubMissionType, int, ISubMissionWorld?, eLanguage, ITextTable?) b) =>
        a.Item1 == b.Item1 && a.Item2 == b.Item2 && ReferenceEquals(a.Item3, b.Item3) && a.Item4 == b.Item4 && ReferenceEquals(a.Item5, b.Item5);

    /// <summary>
    /// No reward, or one of another type, gives an empty text, which the label shows as "()".
    /// </summary>
    public static string RewardText(RewardData? reward) => reward?.Type switch
    {
        eRewardType.GearPack => STRING.GET("text_game_submission_reward_gear_pack"),
        eRewardType.WeaponPack => STRING.GET("text_game_submission_reward_weapon_pack"),
        eRewardType.Gold => string.Format(STRING.GET("text_game_submission_reward_gold"), reward.Value),
        _ => "",
    };

    public override void OnClick()
    {
        // A toggle that is off means the row was released, so the arrow goes. A row without a
        // toggle aims the arrow at each press.
        if (toggle is { } t && !t.Value)
        {
            BattleWorld.Guides?.Remove(eGuideType.SubMission);
            return;
        }
        string name = SUBMISSION_INFO.GetName(SubMissionType) ?? "";
        if (BattleWorld.Guides is { } guides)
        {
            // An arrow already there is aimed anew, so pressing another row moves it instead of
            // adding a second one.
            if (guides.Find(eGuideType.SubMission) is { } arrow)
            {
                arrow.Init(TargetWorldPos, name, KelvColor.GuideSubMission);
                arrow.SetShow(true);
            }
            else guides.CreateGuideArrow(eGuideType.SubMission, TargetWorldPos, name, BattleWorld.Objects?.IsFieldState ?? false);
        }
        string typeName = SubMissionType.ToString();
        if (!SCENARIO_INFO.IsDone(eScenarioType.SubMissionClick, typeName))
        {
            SCENARIO_INFO.Play(eScenarioType.SubMissionClick, typeName);
            // The tooltip checks scenarios under these same type names, so it is looked at again
            // after Play.
            Panel?.UpdateTooltip();
        }
    }
}
