using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI.Screens;

/// <summary>One bonus icon of a premium shop row: a picture fitted to its box and what it gives.</summary>
public class UIItemVipShopBonus : UIItem
{
    public const int MaxWidth = 76;
    public const int MaxHeight = 56;

    public UISprite? Image;
    public UIWidget? ImageOutline;
    public UILabel? Desc;
    public UITable? Table;

    public void Set(string? image, string? desc, bool isItem)
    {
        if (Image != null)
        {
            Image.SpriteName = image;
            Image.MakePixelPerfect();
            UIWidget? fitted = Image;
            Util.ClampSize(ref fitted, MaxWidth, MaxHeight);
        }
        if (Desc != null) Desc.Text = desc ?? "";
        Util.SetActive(ImageOutline, isItem);
        Table?.Reposition();
    }
}
