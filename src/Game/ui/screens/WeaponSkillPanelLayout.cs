using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The weapon-level panel inside the character window: the main weapon's line, the shown weapon's
/// line (or the empty line saying it is still to be learnt) and the button to the weapon-level list;
/// and the bonus panel a line's touch shows over the weapon picture.
/// </summary>
public static class WeaponSkillPanelLayout
{
    public const int LineW = 150;
    public const int LineH = 64;

    public static UIChildWeaponSkill Build(UIBuilder b, float x, float y, Action onOpen, int depth)
    {
        b.Group("WeaponSkill", x, y);
        UIChildWeaponSkill panel = b.Last.AddComponent<UIChildWeaponSkill>();
        panel.Items[0] = Line(b, "Line0", -133, 0, depth);
        panel.Items[1] = Line(b, "Line1", 22, 0, depth);

        b.Button("EmptyItem", BattleArt.Main, "panel_dark", LineW, LineH, 22, 0, onOpen).Get(out UIButton empty);
        empty.GetComponent<UISprite>()!.Depth = depth;
        panel.EmptyItem = empty;
        b.Enter();
        b.Label("EmptyItemName", "", 16, LineW - 12, 24, 0, 14, Overflow.ShrinkContent).Get(out UILabel name);
        name.Depth = depth + 1;
        panel.EmptyItemName = name;
        panel.VaildItem = Note(b, "VaildItem", "text_ui_wp_skill_not_learned", depth);
        panel.Learn = Note(b, "Learn", "text_ui_wp_skill_learn_here", depth);
        b.End();

        UiKit.Localize(UiKit.Button(b, "BtnWeaponSkill", "btn_orange", 92, LineH, 150, 0, "Mastery", onOpen, 16), "text_ui_wp_skill_title")
            .GetComponent<UISprite>()!.Depth = depth;
        b.End();
        return panel;
    }

    private static UIWidget Note(UIBuilder b, string name, string key, int depth)
    {
        UILabel note = UiKit.Localize(UiKit.Text(b, name, "", 14, LineW - 12, 24, 0, -14, colour: UiKit.Dim), key);
        note.Depth = depth + 1;
        note.GameObject.SetActive(false);
        return note;
    }

    // A line's touch shows the bonuses of its weapon's level.
    private static UIItemWeaponSkill Line(UIBuilder b, string name, float x, float y, int depth)
    {
        b.Button(name, BattleArt.Main, "panel_dark", LineW, LineH, x, y).Get(out UIButton ground);
        ground.GetComponent<UISprite>()!.Depth = depth;
        UIItemWeaponSkill line = ground.GameObject.AddComponent<UIItemWeaponSkill>();
        ground.OnClickActions.Add(line.OnInfo);
        b.Enter();
        b.Label("WeaponType", "", 14, 84, 20, -28, 20, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel type);
        type.Color = UiKit.Dim;
        type.Depth = depth + 1;
        line.WeaponType = type;
        b.Label("Level", "", 16, 50, 20, 45, 20, Overflow.ShrinkContent, TextAlignment.Right).Get(out UILabel level);
        level.Color = UiKit.Gold;
        level.Depth = depth + 1;
        line.Level = level;
        b.Label("Name", "", 15, LineW - 14, 20, 0, 0, Overflow.ShrinkContent).Get(out UILabel weapon);
        weapon.Depth = depth + 1;
        line.Name = weapon;
        line.LevelBar = UiKit.Progress(b, "LevelBar", "bar_fill_yellow", LineW - 56, 10, -20, -20, depth + 1);
        line.LevelBarRate = UiKit.Text(b, "LevelBarRate", "", 13, 44, 18, 50, -20);
        line.LevelBarRate.Depth = depth + 1;
        b.End();
        ground.GameObject.SetActive(false);
        return line;
    }

    public const int InfoW = 320;
    public const int InfoH = 180;
    private const int InfoRowH = 28;

    /// <summary>
    /// The bonus panel, in a panel of its own so that it draws over the weapon picture: a framed box
    /// with the title and four caption and value lines (captions at most
    /// <see cref="UIChildWeaponSkillInfo.CaptionWidth"/> wide, growing rightwards). Hidden until a
    /// line is touched; touching the box hides it.
    /// </summary>
    public static UIChildWeaponSkillInfo BuildInfo(UIBuilder b, float x, float y)
    {
        b.Panel("WeaponSkillInfoPanel", 1, null, x, y);
        b.Button("WeaponSkillInfo", BattleArt.Main, "panel_window", InfoW, InfoH).Get(out UIButton box);
        UIChildWeaponSkillInfo info = box.GameObject.AddComponent<UIChildWeaponSkillInfo>();
        box.OnClickActions.Add(info.Hide);
        b.Enter();
        float top = InfoH / 2f - 26;
        b.Label("Title", "", 17, InfoW - 24, 40, 0, top, Overflow.ShrinkContent).Get(out UILabel title);
        title.Color = UiKit.Gold;
        info.Title = title;
        string[] keys = ["text_ability_durability", "text_ability_headshot", "text_ability_reload_time", "text_ability_damage"];
        var captions = new UILabel[4];
        var values = new UILabel[4];
        for (int i = 0; i < 4; i++)
        {
            float rowY = top - 40 - i * InfoRowH;
            b.Label("Caption" + i, "", 17, UIChildWeaponSkillInfo.CaptionWidth, 24, -InfoW / 2f + 16, rowY, Overflow.ResizeFreely, TextAlignment.Left)
                .Get(out UILabel caption);
            caption.Pivot = Pivot.Left;
            caption.Color = UiKit.Dim;
            captions[i] = UiKit.Localize(caption, keys[i]);
            b.Label("Value" + i, "", 17, 120, 24, InfoW / 2f - 16, rowY, Overflow.ShrinkContent, TextAlignment.Right).Get(out UILabel value);
            value.Pivot = Pivot.Right;
            values[i] = value;
        }
        (info.DurabilityLabel, info.HeadshotLabel, info.ReloadTimeLabel, info.DamageLabel) = (captions[0], captions[1], captions[2], captions[3]);
        (info.DurabilityValue, info.HeadshotValue, info.ReloadTimeValue, info.DamageValue) = (values[0], values[1], values[2], values[3]);
        b.End();
        box.GameObject.SetActive(false);
        b.End();
        return info;
    }
}
