/*
 * Builds one CharSlot by hand inside an entered camp and follows the alpha of its blink sprite
 * frame by frame. The sprite and its parent object are assigned before Init, and the camp must be
 * up because this slot and the camp's own markers cancel each other's selection.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Camp;

namespace Outpost.Game.Tests.Camp;

/// <summary>A touchable squad slot: a click selects it and blinks its marker between 80/255 and 200/255; a second click cancels.</summary>
public sealed class CharSlotTests : CampHost
{
    private readonly CharSlot _slot;

    public CharSlotTests()
    {
        Enter();
        var go = new GameObject("CharSlot");
        _slot = go.AddComponent<CharSlot>();
        _slot.SlotUI = new GameObject("SlotUI", go);
        _slot.BlinkSprite = _slot.SlotUI.AddComponent<SpriteRenderer>();
        _slot.Init(2);
    }

    private float Alpha => _slot.BlinkSprite!.Color.A;

    [Fact]
    public void A_click_selects_and_blinks_between_its_two_alphas_and_a_second_click_cancels()
    {
        _slot.OnClick();
        Assert.True(_slot.Selected);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            seen.Add(Alpha);
        }
        // The small margin absorbs float rounding at both ends of the blink.
        Assert.All(seen, a => Assert.InRange(a, CharSlot.MinAlpha - 1e-4f, CharSlot.MaxAlpha + 1e-4f));
        Assert.Equal(CharSlot.MaxAlpha, seen.Max(), 3);
        // Sampling starts after the click, so a low value near MinAlpha together with the peak
        // shows the blink covers its whole range within 40 frames.
        Assert.True(seen.Min() < CharSlot.MinAlpha + 0.05f, "it comes back down");

        _slot.OnClick();
        Assert.False(_slot.Selected);
        Host.Step(5);
        // After cancelling, the alpha must rest at the minimum and not wherever the blink stopped.
        Assert.Equal(CharSlot.MinAlpha, Alpha, 4);
    }

    [Fact]
    public void Selecting_a_slot_cancels_the_markers_of_the_camp()
    {
        Camp.DialogDic[3].Click();
        _slot.OnClick();
        Assert.Equal(-1, Camp.SelectedTeamSlot);
    }
}
