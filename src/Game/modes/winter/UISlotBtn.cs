using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.Modes;

/// <summary>An equipment slot of the run inventory: the item's picture, a wear gauge with its numbers, and a tap action.</summary>
public class UISlotBtn : Component
{
    public UIButton? Btn;
    public UISprite? Img;
    public UISprite? Fill;
    public UILabel? Value;
    public int Width = 50, Height = 50;
    public string? ItemId;
    public Action? ClickEvent;

    /// <summary>Shows the item (none: an empty slot); the wear gauge waits for <see cref="SetValue"/>.</summary>
    public void Set(string? itemId, Action? clickEvent)
    {
        ItemId = itemId;
        ClickEvent = clickEvent;
        KelvUtil.SetItemImageSize(itemId, Img, Width, Height);
        Core.Util.SetActive(Fill, false);
        Core.Util.SetActive(Value, false);
    }

    /// <summary>An empty slot, or no maximum, hides the gauge and numbers; otherwise the gauge shows what is worn away.</summary>
    public void SetValue(int cur, int max)
    {
        bool show = max > 0 && !string.IsNullOrEmpty(ItemId);
        Core.Util.SetActive(Fill, show);
        Core.Util.SetActive(Value, show);
        if (!show) return;
        if (Fill != null) Fill.FillAmount = 1f - cur / (float)max;
        if (Value != null) Value.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cur, max);
    }

    public void OnClickBtn() => ClickEvent?.Invoke();
}
