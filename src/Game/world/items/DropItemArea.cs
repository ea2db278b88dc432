/*
 * Shows a piece of equipment as a tinted, labelled marker and turns the leader's touch into a
 * backpack entry. Init dresses the renderers and ends in FadeIn, which keeps the collider off
 * until the marker is fully shown. A contact then runs from OnTriggerEnter to OnClick, which
 * either stores the item and removes the marker, or moves the marker and starts the same fade
 * again.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// One piece of equipment on the ground: a marker in its grade's colour with its name. Only the
/// leader picks it up, into the backpack; with the backpack full it moves next to the leader instead.
/// </summary>
public sealed class DropItemArea : BaseObject, IDropItemArea, ITriggerHandler
{
    public const string Collection = "Game";
    public const string MarkerSprite = "item_area_02";
    public const string AreaSprite = "item_area_01";
    public const string LabelBGSprite = "inside";
    public const float FadeTime = 1f;
    public const float FullBackpackJump = 2f;
    public const string FullBackpackText = "text_game_full_backpack";
    // The label's background is a little see-through.
    private const float LabelBGAlpha = 0.7058824f;

    public TextMesh? Label;
    public SpriteRenderer? LabelBG;
    public SpriteRenderer? Area;
    public string? ItemID;
    public eItemGrade ItemGrade;

    private BoxCollider? _collider;

    public BoxCollider? Collider => _collider ??= GetComponent<BoxCollider>();

    public void Init(string? itemID, eItemGrade itemGrade)
    {
        base.Init();
        ItemArt.Show(sprite, Collection, MarkerSprite);
        ItemArt.Show(Area, Collection, AreaSprite);
        ItemArt.Show(LabelBG, Collection, LabelBGSprite);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
        ItemID = itemID;
        ItemGrade = itemGrade;
        if (Label is { } label)
        {
            // An id without a name shows as the raw id, and a null id as an empty label.
            label.Text = ITEM_INFO.GetName(itemID) ?? itemID ?? "";
            // The plate is measured after the text is set: a name 1.2 wide gets a plate 1.28 wide,
            // always 0.24 high.
            if (LabelBG is { } bg) bg.Dimensions = new Vector2(label.PrintedSize.X + 0.08f, 0.24f);
        }
        // The tint also overwrites alpha, so it has to come before FadeIn. The label is left out
        // and keeps its template colour.
        Color colour = GradeColor(itemGrade);
        foreach (SpriteRenderer? s in (SpriteRenderer?[])[sprite, LabelBG, Area])
            if (s != null) s!.Color = colour;
        FadeIn();
    }

    /// <summary>The marker's colour for the grade; white for Common and unknown grades.</summary>
    public static Color GradeColor(eItemGrade grade) => grade switch
    {
        eItemGrade.Special => Util.StringToColor("#38FF8DFF"),
        eItemGrade.Rare => Util.StringToColor("#62C0FFFF"),
        eItemGrade.Epic => Util.StringToColor("#DB83FFFF"),
        eItemGrade.Legendary => Util.StringToColor("#FFE26FFF"),
        eItemGrade.LegendaryPlus => Util.StringToColor("#FFBC51FF"),
        _ => Color.White,
    };

    public void SetAlpha(float a)
    {
        if (sprite is { } s) s.Color = s.Color.WithAlpha(a);
        if (Label is { } l) l.Color = l.Color.WithAlpha(a);
        // The plate stays fainter than the rest: a = 0.5 gives it about 0.35.
        if (LabelBG is { } bg) bg.Color = bg.Color.WithAlpha(a * LabelBGAlpha);
    }

    public void OnTriggerEnter(Collider other)
    {
        // A marker already taken must not add its item a second time.
        if (Removed || other == null) return;
        BaseChar? c = other.GameObject.GetComponent<BaseChar>() ?? other.GameObject.GetComponentInParent<BaseChar>();
        if (c != null && c!.IsMain) OnClick(c);
    }

    /// <summary>The leader takes the item into the backpack; with no room the marker jumps next to the leader.</summary>
    public void OnClick(BaseChar leader)
    {
        PickUpFeedback.Sound(eSoundType.Item_Pick, trans.Position);
        if (!USER.EnoughIventory(1, false))
        {
            PickUpFeedback.Mini(STRING.GET(FullBackpackText), Color.White, 1f);
            // The item stays on the marker, so it can be tried again. The fade holds the collider
            // off for its length, which keeps a marker landing beside the leader from being
            // touched at once.
            WPosition2D = KelvUtil.GetRandMapPos(leader.Center, FullBackpackJump);
            UpdateSorting(SORTING_LAYER.OBJECT_ID);
            FadeIn();
            return;
        }
        // The item is added before the save, so that the save includes it.
        USER.AddItem(ItemID, ItemGrade, null, true);
        USER.SAVE(false);
        if (ObjectManager.IsValid) ObjectManager.Inst.RemoveDropItem(this);
        else Remove(false);
        if (!SCENARIO_INFO.IsDone(eScenarioType.GetItemWeapon, null)) SCENARIO_INFO.Play(eScenarioType.GetItemWeapon, null);
    }

    private void FadeIn()
    {
        if (Collider is { } c) c.Enabled = false;
        if (GameObject.ActiveInHierarchy)
        {
            // An earlier fade still running would fight over the alpha and switch the collider on
            // too early.
            StopAllRoutines();
            StartRoutine(_PlayDrop());
            return;
        }
        SetAlpha(1f);
        if (Collider is { } on) on.Enabled = true;
    }

    private IEnumerator _PlayDrop()
    {
        SetAlpha(0f);
        for (float t = 0f; t < FadeTime; t += GameTime.DeltaTime)
        {
            // Elapsed seconds serve directly as alpha, which fits only while FadeTime is 1. With 2
            // the marker would be opaque halfway through; with 0.5 it would jump from about 0.5 to
            // 1.
            SetAlpha(Math.Clamp(t, 0f, 1f));
            yield return Wait.NextFrame;
        }
        SetAlpha(1f);
        if (Collider is { } c) c.Enabled = true;
    }
}
