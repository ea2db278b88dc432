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

    public void Set(string? itemId, Action? clickEvent)
    {
        ItemId = itemId;
        ClickEvent = clickEvent;
        KelvUtil.SetItemImageSize(itemId, Img, Width, Height);
    }

    /// <summary>With no maximum the gauge and numbers hide; otherwise the gauge shows what is worn away.</summary>
    public void SetValue(int cur, int max)
    {
        bool show = max > 0;
        Core.Util.SetActive(Fill, show);
        Core.Util.SetActive(Value, show);
        if (!show) return;
        if (Fill != null) Fill.FillAmount = 1f - cur / (float)max;
        if (Value != null) Value.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cur, max);
    }

    public void OnClickBtn() => ClickEvent?.Invoke();
}
