/*
 * Presents one item as a box that opens. Show and ShowPack store the item and its grade, reset the
 * widgets, show the window and then start the box, in that order, because the reset hides what
 * SetBox makes visible. From there the _Open routine drives the timing and calls Reveal halfway,
 * which reads the stored item and grade to fill the title, lights and pictures. IsOpening joins
 * the two ends: the reset raises it, the end of the routine lowers it, and Close does nothing
 * while it is up.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The box-opening presentation of one item: a made weapon (the gun-smith) or the content of a pack
/// (reward boxes, finds in a sortie). The box shakes open over 2.15 s of real time, so it plays while
/// a pack's presentation holds the game paused; until then the window cannot be closed.
/// </summary>
public class UIWindowResultItem : UIWindow
{
    public const string BoxGearPack = "box_gear_bk";
    public const string BoxWeaponPack = "box_weapon_bk";
    public const string BoxWeapon = "box_weapon_od";
    public const int PollenCount = 20;
    public const float GrowTime = 0.15f;

    public static readonly Vector3 HandgunOffset = new(15f, -30f, 0f);
    public static readonly Vector3 LongGunOffset = new(90f, -20f, 0f);

    public GameObject? Title;
    public UILabel? TitleValue;
    public UISprite? BackEffect;
    public UISprite? FrontEffect;
    public UISprite? Box;
    public UISprite? BoxOpen;
    public UITexture? Item;
    public UITexture? AccMag;
    public UITexture? AccStock;
    public UIButton? CloseBtn;
    public UIWidget? ItemScaler;

    public string? ItemID;
    public eItemGrade ItemGrade;
    /// <summary>
    /// Starts true, so Close also does nothing before a first presentation has run to its end.
    /// </summary>
    public bool IsOpening = true;

    /// <summary>
    /// The running opening, kept so that a new presentation can stop it; null once it has finished.
    /// </summary>
    private Routine? _open;

    /// <summary>The grade lights, by grade.</summary>
    public string[] FEffect => RandomboxPicture.FEffect;

    /// <summary>Presents a made or combined item.</summary>
    public void Show(string itemID, eItemGrade itemGrade)
    {
        ItemID = itemID;
        ItemGrade = itemGrade;
        ResetUI();
        Show();
        SetBox(BoxWeapon);
    }

    /// <summary>Presents the content of a pack, the game paused until the window closes; an accessory shows its own grade.</summary>
    public void ShowPack(string itemID, eItemGrade itemGrade)
    {
        KelvUtil.Pause();
        ItemID = itemID;
        // For an accessory the grade passed in is ignored and the item table is asked instead,
        // with Common as the fallback argument.
        ItemGrade = ITEM_INFO.GetType(itemID) == eItemType.Acc ? ITEM_INFO.GetGrade(itemID, eItemGrade.Common) : itemGrade;
        ResetUI();
        Show();
        SetBox(KelvUtil.IsWeaponAcc(ITEM_INFO.GetItemSlotType(itemID)) ? BoxGearPack : BoxWeaponPack);
    }

    /// <summary>
    /// ItemID must survive the closing, since the scenario is chosen from it afterwards. The game
    /// is unpaused before that scenario starts, and item types other than accessory and weapon
    /// start none.
    /// </summary>
    public override void Close()
    {
        if (IsOpening) return;
        RemoveTexture();
        base.Close();
        KelvUtil.UnPause();
        if (!GameServices.Current.World.IsWorldRunning) return;
        eScenarioType? scenario = ITEM_INFO.GetType(ItemID) switch
        {
            eItemType.Acc => eScenarioType.GetItemGear,
            eItemType.Weapon => eScenarioType.GetItemWeapon,
            _ => null,
        };
        if (scenario is { } type && !SCENARIO_INFO.IsDone(type, null)) SCENARIO_INFO.Play(type, null);
    }

    public void ResetUI()
    {
        RandomboxLayout.LoadAtlas();
        IsOpening = true;
        // Without this stop, an earlier opening still waiting would reveal the new item too soon
        // and lower IsOpening early.
        StopRoutine(_open);
        _open = null;
        Util.SetActive(Title, false);
        // Title is handled apart because it is a GameObject, while these are all widgets or
        // buttons.
        Util.SetActive([BackEffect, FrontEffect, Box, BoxOpen, Item, AccMag, AccStock, CloseBtn], false);
        // Zero scale is the start of the grow tween in Reveal.
        if (ItemScaler != null) ItemScaler.Transform.LocalScale = Vector3.Zero;
        var pollens = new List<UIPollenEffect>();
        GameObject.GetComponentsInChildren(pollens, includeInactive: true);
        foreach (UIPollenEffect pollen in pollens) pollen.DestroyEffect();
    }

    public void RemoveTexture() => RandomboxPicture.Remove(GameObject.GetComponent<TextureOwner>(), Item, AccMag, AccStock);

    // The closed box is the stem's first picture, the open one its second.
    private void SetBox(string stem)
    {
        // With BoxGearPack, for example, the sprites become box_gear_bk_1 and box_gear_bk_2; the
        // second stays hidden until Reveal.
        SetSprite(Box, stem + "_1");
        SetSprite(BoxOpen, stem + "_2");
        Util.SetActive(Box, true);
        _open = StartRoutine(_Open());
    }

    private static void SetSprite(UISprite? sprite, string name)
    {
        if (sprite == null) return;
        sprite.SpriteName = name;
        sprite.MakePixelPerfect();
    }

    /// <summary>
    /// In real time from the start: opening sound at 0.5 s, Reveal at 1.0 s, result sound at 1.15 s
    /// as the item reaches full size, close button at 2.15 s.
    /// </summary>
    private IEnumerator _Open()
    {
        yield return Wait.ForRealSeconds(0.5f);
        GameServices.Current.Sounds.PlaySound(eSoundType.Package_BoxOpen);
        yield return Wait.ForRealSeconds(0.5f);
        Reveal();
        yield return Wait.ForRealSeconds(GrowTime);
        GameServices.Current.Sounds.PlaySound(eSoundType.Package_Result);
        yield return Wait.ForRealSeconds(1f);
        Util.SetActive(CloseBtn, true);
        IsOpening = false;
        _open = null;
    }

    private void Reveal()
    {
        EffectManager.PlayUIPollenEffect(Transform, PollenCount);
        Util.SetActive(Box, false);
        Util.SetActive(Title, true);
        Util.SetActive([BackEffect, FrontEffect, BoxOpen, Item], true);
        if (TitleValue != null) TitleValue.Text = Util.SafeFormat(STRING.GET("text_game_get_result_item"), ITEM_INFO.GetName(ItemID, ItemGrade) ?? string.Empty);
        if (BackEffect != null) BackEffect.Color = KelvColor.GetGrade(ItemGrade);
        if (FrontEffect != null) FrontEffect.SpriteName = RandomboxPicture.LightOf(ItemGrade);

        TextureOwner owner = RandomboxPicture.OwnerOf(GameObject);
        // DrawItem is tried only when DrawWeapon returns false. If both do, the tween is skipped
        // and the scaler stays at zero.
        bool drawn = RandomboxPicture.DrawWeapon(owner, ItemID, Item, AccMag, AccStock, HandgunOffset, LongGunOffset)
            || RandomboxPicture.DrawItem(owner, ItemID, Item);
        if (drawn && ItemScaler != null)
            UITween.Of(ItemScaler.GameObject).Tweens.Play(TweenProperty.Scale, Vector4.Zero, new Vector4(Vector3.One, 0f), GrowTime, 0f,
                Curve.Linear, RepeatStyle.Once, TweenTime.Real, null);
        RandomboxPicture.FitLowSet(Item, AccMag, AccStock);
    }
}
