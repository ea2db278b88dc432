/*
 * Binds one portrait slot to a squad member. Init stores the owner, sets the picture or initials
 * and the look of the shield and vest, then calls UpdateInfo for the two gauges. UpdateInfo reads
 * only the stored Owner, so it can run again after damage without redoing the portrait. A slot
 * given no owner hides itself and ignores later updates.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>A squad member's portrait in the control window, with its shield and vest gauges.</summary>
public class UIItemTeamInfo : UIItem
{
    public UISprite? Image;
    public UILabel? Initials;
    public UISprite? Shield;
    public UISprite? Vest;
    public UISprite? ShieldFilled;
    public UISprite? VestFilled;
    public ITeamChar? Owner;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public void Init(ITeamChar? owner)
    {
        Owner = owner;
        if (owner is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        CharInfo? info = owner.CharData;
        bool picture = false;
        if (Image != null)
        {
            picture = BattleArt.SetPortrait(Image, info?.UIImage);
            UIWidget? w = Image;
            Util.ClampSize(ref w, 50, 50);
        }
        // Initials stand in only for a character without a picture.
        if (Initials != null) Initials.Text = picture ? "" : BattleArt.Initials(owner.CharName);
        bool hasShield = HasItem(owner, eItemSlotType.Shield);
        bool hasVest = HasItem(owner, eItemSlotType.Vest);
        if (Shield != null) Shield.Color = hasShield ? Color.White : Grey;
        if (Vest != null) Vest.Color = hasVest ? Color.White : Grey;
        // The filled sprites are hidden without the item, because UpdateInfo then leaves a gauge
        // at its last fill.
        Util.SetActive(ShieldFilled, hasShield);
        Util.SetActive(VestFilled, hasVest);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (Owner is null) return;
        // The shield gauge follows the durability of the worn item, while the vest gauge follows
        // the owner's vest points.
        if (ShieldFilled != null && Owner.UserCharData is { } uc && uc.GetEquiped(eItemSlotType.Shield, true, out UserItem? shield) && shield is not null)
            ShieldFilled.FillAmount = Rate(shield.Durability, shield.MaxDurability);
        if (VestFilled != null && Owner.GetHPData(eHPType.Vest, out int max, out int cur))
            VestFilled.FillAmount = Rate(cur, max);
    }

    /// <summary>
    /// Matches by reference, and an empty slot matches nothing, not even null.
    /// </summary>
    public bool EqualOwner(ITeamChar? tc) => Owner is not null && ReferenceEquals(Owner, tc);

    /// <summary>
    /// 30 of 120 gives 0.25; a maximum of zero gives an empty gauge instead of a division by zero.
    /// </summary>
    private static float Rate(float value, float max) => max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;

    private static bool HasItem(ITeamChar owner, eItemSlotType slot) =>
        owner.UserCharData is { } uc && !string.IsNullOrEmpty(uc.GetEquipedItemID(slot, true));
}
