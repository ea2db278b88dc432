/*
 * Turns clicks on one squad slot into a selection and shows it by blinking. A click on an
 * unselected slot calls CancelSlotAll on the object manager, then blinks the slot's own empty
 * marker or, when that is hidden, the attached dialog. A click on a selected slot goes through
 * Cancel, which stops the blink. The marker's blink is an endless routine kept in _blink, so it
 * has to be stopped from outside.
 */
using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>A touchable squad slot of the camp: a click selects it (blinking) or, selected, cancels it.</summary>
public class CharSlot : CampObj
{
    public const float MinAlpha = 80f / 255f;
    public const float MaxAlpha = 200f / 255f;
    public const float BlinkTime = 0.3f;

    public int Index;
    public bool Selected;

    /// <summary>The slot's empty marker.</summary>
    public GameObject? SlotUI;
    public SpriteRenderer? BlinkSprite;
    public SelectCharDialog? Dialog;

    private Routine? _blink;

    public void Init(int index)
    {
        Index = index;
        Selected = false;
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }

    public override void OnClick()
    {
        if (Selected)
        {
            Cancel();
            CampDialogHooks.Current.RefreshCharList?.Invoke();
            return;
        }
        if (CampObjectManager.IsValid) CampObjectManager.Inst.CancelSlotAll();
        // Set only after CancelSlotAll, so that a cancel reaching this slot too cannot undo the
        // new selection.
        Selected = true;
        if (SlotUI != null && SlotUI.ActiveSelf) StartBlink();
        else Dialog?.StartBlink();
        base.OnClick();
    }

    /// <summary>
    /// Stops both the marker's and the dialog's blink without checking which one OnClick started,
    /// and leaves the marker at its lowest alpha.
    /// </summary>
    public void Cancel()
    {
        Selected = false;
        StopRoutine(_blink);
        _blink = null;
        SetBlinkAlpha(MinAlpha);
        Dialog?.StopBlink();
    }

    /// <summary>Shows or hides the empty marker; showing it drops the slot's dialog marker.</summary>
    public void ShowSlot(bool show)
    {
        Util.SetActive(SlotUI, show);
        if (!show) return;
        if (Dialog != null && !Dialog.Removed) Dialog.Remove();
        Dialog = null;
    }

    private void StartBlink()
    {
        // Stops the previous blink first, so that two routines do not write the alpha in the same
        // frame.
        StopRoutine(_blink);
        _blink = StartRoutine(_SlotBlink());
    }

    /// <summary>Up from the lowest to the highest alpha over 0.3 s and back, again and again until cancelled.</summary>
    public IEnumerator _SlotBlink()
    {
        while (true)
        {
            for (float t = 0f; t < BlinkTime;)
            {
                // The step is added before drawing, so the last t can pass BlinkTime; Lerp clamps
                // it. For example t = 0.36 gives 1.2, taken as 1, which is exactly MaxAlpha.
                t += GameTime.DeltaTime;
                SetBlinkAlpha(Lerp(MinAlpha, MaxAlpha, t / BlinkTime));
                yield return null;
            }
            for (float t = 0f; t < BlinkTime;)
            {
                t += GameTime.DeltaTime;
                SetBlinkAlpha(Lerp(MaxAlpha, MinAlpha, t / BlinkTime));
                yield return null;
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private void SetBlinkAlpha(float alpha)
    {
        if (BlinkSprite == null) return;
        Color c = BlinkSprite.Color;
        BlinkSprite.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
