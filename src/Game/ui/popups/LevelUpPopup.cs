/*
 * Shows a weapon's new level and its bonuses on a card that tracks a transform in the world. Spawn
 * places the pooled card at the owner's projected point, Set fills the title and rows and starts
 * the timed fades, and Update projects the owner's position again while there is one.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>The weapon level-up card that follows a squad member.</summary>
public class LevelUpPopup : BasePopup
{
    public UILabel? Text;
    public UILabel?[] SubTexts = Array.Empty<UILabel?>();
    public UISprite?[] SubLines = Array.Empty<UISprite?>();
    public UITable? SubTable;
    public Transform? Owner;
    public Vector3 Offset;

    public static void Spawn(string itemID, int level, Transform? owner, Vector3 offset)
    {
        Vector2 at = owner is null ? Vector2.Zero : DialogManager.WorldToUI(owner.Position);
        Take<LevelUpPopup>(DialogPanel, at)?.Set(itemID, level, owner, offset);
    }

    public void Set(string itemID, int level, Transform? owner, Vector3 offset)
    {
        Owner = owner;
        Offset = offset;
        if (Text != null) Text.Text = string.Format(STRING.GET("text_game_weapon_levelup"), ITEM_INFO.GetName(itemID), level);
        if (WP_LEVEL_UP_INFO.Get(level) is { } row && row.UpBonusTypes is { } bonuses)
        {
            // Stops at the shorter of the two lists: four bonuses and three labels fill three
            // rows.
            for (int i = 0; i < bonuses.Count && i < SubTexts.Length; i++)
                if (SubTexts[i] is { } line && BonusLine(bonuses[i], row) is { } text) line.Text = text;
        }
        SubTable?.Reposition();
        Play(0.3f, 5f, 0.5f);
    }

    private static string? BonusLine(eLevelBonusType type, WPLevelUpInfo row) => type switch
    {
        eLevelBonusType.Durability => string.Format(STRING.GET("text_game_weapon_levelup_durability"), row.BonusDurability),
        eLevelBonusType.Headshot => string.Format(STRING.GET("text_game_weapon_levelup_headshot"), row.BonusHeadshot),
        eLevelBonusType.Damage => string.Format(STRING.GET("text_game_weapon_levelup_damage"), row.BonusDamage),
        eLevelBonusType.ReloadTime => string.Format(Languages.NumbersOf(STRING.CurrentLanguage), STRING.GET("text_game_weapon_levelup_reload"), row.BonusReloadTime),
        _ => null,
    };

    protected override void Update()
    {
        // Without an owner the card stays where it was last placed and its fades run on.
        if (Owner is null || Owner.GameObject == null) return;
        Vector2 ui = DialogManager.WorldToUI(Owner.Position);
        // The offset is added after projection, so it is in UI units: a point at (100, 50) with
        // offset (0, 40, 0) gives (100, 90, 0).
        Transform.LocalPosition = new Vector3(ui.X + Offset.X, ui.Y + Offset.Y, Offset.Z);
    }

    /// <summary>
    /// Lets go of the transform, so a card idle in the pool does not keep it referenced.
    /// </summary>
    protected override void OnDisable() => Owner = null;
}
