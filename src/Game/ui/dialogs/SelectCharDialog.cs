/*
 * Drives one squad slot in the camp, which shows either an empty frame with a label or the
 * member's buttons. A click toggles Selected, together with the blinking frame and the character
 * list, which is reached through CampDialogHooks. Index counts from zero while team ids count from
 * one, so lookups in the user data pass Index + 1, but DespawnChar takes Index itself.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>A squad slot in the camp: empty, it opens the character list to fill it; filled, it shows the member's buttons.</summary>
public class SelectCharDialog : BaseDialog
{
    public static readonly Color SlotRest = new(44 / 255f, 62 / 255f, 80 / 255f, 80 / 255f);

    public GameObject? Main;
    public GameObject? Slot;
    public GameObject? Equiped;
    public GameObject? Exclude;
    public UISprite? SlotSprite;
    public UISprite? EquipedSprite;
    public UILabel? Label;
    public int Index;
    public bool Selected;

    public void Init(int index)
    {
        Index = index;
        Selected = false;
        // Index 0 gets the leader's text; index 2 gets the member text followed by 2.
        if (Label != null) Label.Text = index == 0 ? STRING.GET("text_game_leader") : $"{STRING.GET("text_game_member")} {index}";
    }

    public void ShowSlot(bool show)
    {
        Util.SetActive(Slot, show);
        Util.SetActive(Label, show);
        Util.SetActive(Equiped, !show);
        Util.SetActive(Exclude, !show);
    }

    public override void Click()
    {
        if (Selected)
        {
            Selected = false;
            StopBlink();
            CampDialogHooks.Current.RefreshCharList();
            return;
        }
        // Cancelling comes before Selected is set, because a cancel that reaches this slot would
        // clear the flag and stop the blink again.
        CampDialogHooks.Current.CancelSlotAll();
        Selected = true;
        StartBlink();
        CampDialogHooks.Current.ShowCharList(true, false);
    }

    public void StartBlink()
    {
        // Both ends share the resting red, green and blue, so only the alpha swings, between
        // 80/255 and 1.
        if (SlotSprite != null)
            UITween.Of(SlotSprite.GameObject).Tweens.Play(TweenProperty.Color, new System.Numerics.Vector4(SlotRest.R, SlotRest.G, SlotRest.B, SlotRest.A),
                new System.Numerics.Vector4(SlotRest.R, SlotRest.G, SlotRest.B, 1f), 0.4f, 0f, default, RepeatStyle.PingPong, TweenTime.Scaled, null);
    }

    public void StopBlink()
    {
        if (SlotSprite != null)
        {
            // The tween has to stop before the resting colour is written, or its next step would
            // overwrite it.
            Util.StopAllTween(SlotSprite);
            SlotSprite.Color = SlotRest;
        }
        if (EquipedSprite != null) EquipedSprite.Alpha = 1f;
    }

    public void Cancel()
    {
        Selected = false;
        StopBlink();
    }

    public void OnCharInfo()
    {
        if (USER.DataOrNull is { } data && data.GetChar(Index + 1, out UserChar? c) && c is not null)
            CampDialogHooks.Current.ShowCharInfo?.Invoke(c.CharID);
        CampDialogHooks.Current.CancelSlotAll();
        CampDialogHooks.Current.ShowCharList(true, true);
    }

    /// <summary>The member may leave only when its backpack's slots fit into the free inventory.</summary>
    public void OnExcludeTeam()
    {
        if (USER.DataOrNull is not { } data) return;
        if (!CanLeave(data, Index + 1))
        {
            GameServices.Current.Windows.ShowMessage(STRING.GET("text_game_not_enough_inventory"));
            return;
        }
        CampDialogHooks.Current.DespawnChar(Index);
        CampDialogHooks.Current.RefreshCharList();
        data.UpdateInventorySlotCount();
    }

    /// <summary>
    /// A missing member or a member without a backpack may leave. Otherwise the free inventory must
    /// cover the bag's slots: a bag of 8 needs at least 8 free, and 7 refuses.
    /// </summary>
    public static bool CanLeave(UserData data, int teamID)
    {
        if (!data.GetChar(teamID, out UserChar? c) || c is null) return true;
        if (!c.GetEquiped(eItemSlotType.Backpack, true, out UserItem? bag, data) || bag is null) return true;
        return data.RemainInventoryCount >= BAG_ITEM_INFO.GetSlot(bag.ItemID, bag.ItemGrade, true);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Util.SetActive(Main, NoPopupOpen);
    }
}
