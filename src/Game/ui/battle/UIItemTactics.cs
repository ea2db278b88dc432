/*
 * Shows one squad member's tactics and edits them in place: each button writes straight into the
 * bound UserChar, then Refresh puts the result on the toggles. Init binds the member and remembers
 * the tactics held at that moment, which IsChanged compares with the present ones. With no member
 * bound, the row shows its inactive part and the buttons do nothing.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>A squad member's row of the tactics window: attack and fire tactic.</summary>
public class UIItemTactics : UIItem
{
    public GameObject? Active;
    public GameObject? Deactive;
    public UISprite? CharSprite;
    public UILabel? CharName;
    public UIButtonToggle? AttackToggle;
    public UIButtonToggle? FireToggle;
    public UILabel?[] SuppressiveLabel = Array.Empty<UILabel?>();
    public UILabel?[] PrecisionLabel = Array.Empty<UILabel?>();
    public UserChar? UserCharData;
    public eTacticsAttackType OldAttackType;
    public eTacticsFireType OldFireType;

    public bool IsActive => UserCharData is not null;

    /// <summary>
    /// Compares values and does not count presses: Offensive to Deffensive and back again reads as
    /// unchanged.
    /// </summary>
    public bool IsChanged => UserCharData is { } c && (c.TacticsAttackType != OldAttackType || c.TacticsFireType != OldFireType);

    public int TeamID => UserCharData?.TeamID ?? 0;

    public void Init(UserChar? userChar)
    {
        UserCharData = userChar;
        Util.SetActive(Active, userChar is not null);
        Util.SetActive(Deactive, userChar is null);
        // An empty slot keeps its former texts and old tactics; the row's properties and buttons
        // check UserCharData before using them.
        if (userChar is null) return;
        CharInfo? info = userChar.CharData;
        if (CharSprite != null)
        {
            BattleArt.SetPortrait(CharSprite, info?.UIImage);
            UIWidget? w = CharSprite;
            Util.SetSpriteSize(w, 160, 160);
        }
        if (CharName != null) CharName.Text = STRING.GET(info?.Name);
        // Calling Init again for the same member makes the present tactics the new starting point,
        // so IsChanged goes back to false.
        OldAttackType = userChar.TacticsAttackType;
        OldFireType = userChar.TacticsFireType;
        Refresh();
        // A drone uses the same two fire tactics under other words: Suppressive reads as auto,
        // Precision as manual.
        bool drone = info?.TeamType == eTeamType.TeamDroneL;
        foreach (UILabel? l in SuppressiveLabel) if (l != null) l.Text = STRING.GET(drone ? "text_ui_tactics_auto" : "text_ui_tactics_fire_suppressive");
        foreach (UILabel? l in PrecisionLabel) if (l != null) l.Text = STRING.GET(drone ? "text_ui_tactics_manual" : "text_ui_tactics_fire_precision");
    }

    public void OnAttack()
    {
        if (UserCharData is not { } c) return;
        // Swaps the two tactics; another value is kept, so a press leaves it alone.
        c.TacticsAttackType = c.TacticsAttackType switch
        {
            eTacticsAttackType.Offensive => eTacticsAttackType.Deffensive,
            eTacticsAttackType.Deffensive => eTacticsAttackType.Offensive,
            var other => other,
        };
        Refresh();
    }

    public void OnFire()
    {
        if (UserCharData is not { } c) return;
        c.TacticsFireType = c.TacticsFireType switch
        {
            eTacticsFireType.Suppressive => eTacticsFireType.Precision,
            eTacticsFireType.Precision => eTacticsFireType.Suppressive,
            var other => other,
        };
        Refresh();
    }

    private void Refresh()
    {
        if (UserCharData is not { } c) return;
        AttackToggle?.Set(c.TacticsAttackType == eTacticsAttackType.Offensive);
        FireToggle?.Set(c.TacticsFireType == eTacticsFireType.Suppressive);
    }
}
