/*
 * Binds one bar row to a character and turns touches on it into hiring, joining or leaving the
 * team. Init fetches the data for the row's index and draws the portrait, then UpdateBtn picks the
 * action to show from the roster, the team and the unlock state. The picked slot is shared through
 * the static UIWindowChar.SelectedTeamSlot, where a negative value means none. Handlers change the
 * user data or the camp first and redraw afterwards, since the drawing reads that state afresh.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One row of the character bar: a character's portrait and name, and the one action its state
/// allows: hire for gold or diamonds, join the picked team slot, leave the squad, or none (in
/// training, or locked with its unlock condition). Touching the row opens or closes its detail window.
/// </summary>
public class CharLayoutItem : BaseLayoutItem
{
    public const string PortraitShader = "Unlit/Transparent Masked (Gray)";
    public const int PortraitSize = 120;
    public static readonly Color BlinkRest = new(1f, 1f, 1f, 100f / 255f);

    /// <summary>
    /// Null when the bar gives no data for the index; the row then has no name and no action, and
    /// touching it does nothing.
    /// </summary>
    public CharInfo? CharData;

    public new UILabel? Name;
    public UISprite? Image;
    public GameObject? Training;
    public GameObject? Locked;
    public UILabel? LabelLocked;
    public UIButton? BtnHire;
    public UILabel? LabelHire;
    public UIButton? BtnHireDia;
    public UILabel? LabelHireDia;
    public UIButton? BtnInsert;
    public UIButton? BtnRemove;
    public UISprite? Blink;

    /// <summary>
    /// Looked up on each read, so it follows the roster at once: null before a hire, the new
    /// character right after AddChar.
    /// </summary>
    public UserChar? MyUserChar =>
        CharData is not null && USER.DATA.GetChar(CharData.CharID, out UserChar? c) ? c : null;

    public bool IsVaild => MyUserChar is not null;
    public bool IsUnlock => CHAR_INFO.IsUnlcok(CharData);

    private UIWindowChar? Bar => ParentWin as UIWindowChar;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        CharData = Bar?.GetData(index);
        if (Name != null) Name.Text = CharData is null ? string.Empty : STRING.GET(CharData.Name);
        if (Image != null)
        {
            BattleArt.SetPortrait(Image, CharData?.UIImage);
            // Sets the sprite's own size first, so that the clamp to 120 works from the new
            // picture and not from the size left by the previous one.
            Image.MakePixelPerfect();
            // A ref argument must match the parameter's type exactly, so the UISprite goes through
            // a UIWidget variable.
            UIWidget? portrait = Image;
            Util.ClampSize(ref portrait, PortraitSize, PortraitSize);
            Util.SetGrayScale(PortraitShader, Image, IsUnlock ? 0f : 1f);
        }
        UpdateBtn();
    }

    /// <summary>
    /// Refreshes only the action. The name, portrait and grey level change in Init alone.
    /// </summary>
    public override void UpdateItem() => UpdateBtn();

    /// <summary>
    /// Hides every marker and button and stops the blink first, so each path below only has to show
    /// its own and nothing stays from an earlier state.
    /// </summary>
    public void UpdateBtn()
    {
        Util.SetActive(Training, false);
        Util.SetActive(Locked, false);
        Util.SetActive(new Component?[] { BtnHire, BtnHireDia, BtnInsert, BtnRemove }, false);
        StopBlink();
        if (CharData is null) return;

        if (MyUserChar is { } owned)
        {
            // TeamID 0 means no team. Membership is tested before training, so a member gets the
            // remove button either way.
            if (owned.TeamID != 0) Util.SetActive(BtnRemove, true);
            else if (owned.IsTraining) Util.SetActive(Training, true);
            else
            {
                Util.SetActive(BtnInsert, true);
                // Without a picked slot the button stays visible but disabled, and the row doesn't
                // blink.
                bool slotPicked = UIWindowChar.SelectedTeamSlot >= 0;
                if (BtnInsert != null) BtnInsert.IsEnabled = slotPicked;
                if (slotPicked) StartBlink();
            }
            return;
        }
        switch (CharData.UnlockType)
        {
            // Offered for diamonds without asking IsUnlock, unlike the default case, which shows
            // either the gold price or the lock.
            case eUnlockType.Dia:
                Util.SetActive(BtnHireDia, true);
                if (LabelHireDia != null) LabelHireDia.Text = string.Format("x{0}", CharData.HirePrice);
                break;
            case eUnlockType.Cash:
                // granted only by a shop package: nothing to do here
                break;
            default:
                if (IsUnlock)
                {
                    Util.SetActive(BtnHire, true);
                    if (LabelHire != null) LabelHire.Text = string.Format("x{0}", CharData.HirePrice);
                }
                else
                {
                    Util.SetActive(Locked, true);
                    if (LabelLocked != null) LabelLocked.Text = CHAR_INFO.GetLockedString(CharData);
                }
                break;
        }
    }

    public override void OnItemClick()
    {
        if (CharData is null) return;
        // A second touch on the character whose window is open closes it; a touch on another one
        // shows that character instead.
        if (UIWindowManager.IsShown(nameof(UIWindowCharInfo)) && UIWindowCharInfo.CharID == CharData.CharID)
            UIWindowManager.Find<UIWindowCharInfo>()!.CloseAll();
        else UIWindowManager.Find<UIWindowCharInfo>()?.Show(CharData.CharID, IsVaild);
    }

    public void OnHire() => Hire(ePriceType.Gold);

    public void OnHireDia() => Hire(ePriceType.Dia);

    private void Hire(ePriceType currency)
    {
        if (CharData is null) return;
        // The answer arrives later, so the identity and price are copied now and the purchase uses
        // the values named in the question.
        string charID = CharData.CharID!;
        int price = CharData.HirePrice;
        string question = string.Format(STRING.GET("text_game_msg_buy"), STRING.GET(string.Format("{0}_f", CharData.Name)))
            + string.Format("\n[{0} {1}]", price, STRING.GET(currency == ePriceType.Gold ? "text_game_gold" : "text_game_dia"));
        if (!USER.EnoughPrice(currency, price))
        {
            MESSAGE.ShowNotEnoughPrice(currency, true);
            return;
        }
        MESSAGE.Show(eMessageType.OKCancel, question, result =>
        {
            if (result != eMessageResultType.OK) return;
            // A character already on the roster is not bought twice.
            if (!USER.DATA.AddChar(charID, 0)) return;
            // Works only after AddChar, because Insert finds the character through the roster. A
            // refusal by the backpack rule is silent here, and the character stays hired outside
            // the team.
            if (UIWindowChar.SelectedTeamSlot >= 0) Insert(false);
            if (UIWindowManager.IsShown(nameof(UIWindowCharInfo))) UIWindowManager.Find<UIWindowCharInfo>()!.Refresh(true);
            // The price is taken only once AddChar has succeeded, and the save follows so that it
            // holds both the character and the payment.
            if (currency == ePriceType.Gold) USER.AddGold(-price);
            else USER.AddDia(-price);
            USER.SAVE(true);
            Bar?.Refresh();
            GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldSpend);
        });
    }

    public void OnInsert() => Insert(true);

    /// <summary>Puts the row's character into the picked team slot, when the backpack rule lets it.</summary>
    public void Insert(bool showMsg)
    {
        int slot = UIWindowChar.SelectedTeamSlot;
        if (slot < 0) return;
        UserChar? joining = MyUserChar;
        if (KelvUtil.ConfirmInsertTeam(slot, joining))
        {
            CampObjectManager.Inst.SetTeamChar(joining, slot);
            Bar?.Refresh();
            USER.DATA.UpdateInventorySlotCount();
        }
        else if (showMsg) MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_not_enough_inventory"));
    }

    /// <summary>A member may leave only when the inventory can take the slots its backpack gives.</summary>
    public bool ConfirmRemove()
    {
        // A character not owned can't leave, and one without a backpack always may. Otherwise the
        // free count must cover the bag's slots: with 5 slots to give up, 5 free is enough and 4
        // is not.
        if (MyUserChar is not { } c) return false;
        if (c.CurBackpack is not { } bag) return true;
        return USER.DATA.RemainInventoryCount >= BAG_ITEM_INFO.GetSlot(bag.ItemID, bag.ItemGrade, true);
    }

    public void OnRemove()
    {
        if (!ConfirmRemove())
        {
            MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_not_enough_inventory"));
            return;
        }
        // Can't be null here, since ConfirmRemove returns false for a character not owned.
        UserChar member = MyUserChar!;
        // TeamID counts from 1 and the camp's slots from 0, so TeamID 3 clears slot 2.
        if (CampObjectManager.IsValid) CampObjectManager.Inst.DespawnChar(member.TeamID - 1);
        UpdateItem();
        USER.DATA.UpdateInventorySlotCount();
        GameServices.Current.Windows.RefreshInventory();
    }

    /// <summary>
    /// Swings between the resting colour and yellow until StopBlink. UpdateBtn calls StopBlink
    /// before this, so blinks don't pile up on repeated refreshes.
    /// </summary>
    public void StartBlink()
    {
        if (Blink == null) return;
        Color rest = BlinkRest;
        UITween.Of(Blink.GameObject).Tweens.Play(TweenProperty.Color, new Vector4(rest.R, rest.G, rest.B, rest.A),
            new Vector4(0.95f, 0.77f, 0.06f, 1f), 0.5f, 0f, default, RepeatStyle.PingPong, TweenTime.Scaled, null);
    }

    public void StopBlink()
    {
        if (Blink == null) return;
        // Stopping comes before the colour is set; a tween still running would overwrite it, and a
        // stopped one may leave a colour from mid-swing.
        UITween.StopAll(Blink.GameObject);
        Blink.Color = BlinkRest;
    }
}
