using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>A banner of the premium shop's carousel: the featured package's name, the banner's text and picture, and its buy button.</summary>
public class UIItemVipShopBanner : UIItem
{
    /// <summary>Seconds a slide of one banner width takes.</summary>
    public const float SlideSeconds = 0.5f;

    public const float ImageScale = 0.9f;

    public VIPShopInfo? Data;
    public UILabel? Title;
    public UILabel? Desc;
    public UISprite? Image;

    public float Width => widget?.Width ?? 0f;

    public void Set(VIPShopBannerInfo row)
    {
        Data = VIP_SHOP_INFO.Get(row.VIPShopID);
        if (Data is not null)
        {
            if (Title != null) Title.Text = STRING.GET(Data.Name);
            if (Desc != null) Desc.Text = STRING.GET(row.Desc);
        }
        if (Image != null)
        {
            Image.SpriteName = row.Banner;
            Image.MakePixelPerfect();
            Image.Transform.LocalPosition = new Vector3(row.Pos, 0f);
            Image.Transform.LocalScale = new Vector3(ImageScale, ImageScale, 1f);
        }
    }

    /// <summary>Slides one width to the left; a banner that went off the front then jumps <paramref name="repositionCount"/> widths right, to the end of the row.</summary>
    public void PlaySlide(int repositionCount)
    {
        Vector3 from = Transform.LocalPosition;
        Vector3 to = from - new Vector3(Width, 0f, 0f);
        float jump = Width * repositionCount;
        UITween.Position(GameObject, from, to, SlideSeconds, curve: Util.UpCurve, onFinished: () =>
        {
            if (repositionCount > 0) Transform.LocalPosition = to + new Vector3(jump, 0f, 0f);
        });
    }

    public void OnBuy()
    {
        if (Data is null) return;
        VipShopPurchase.Buy(Data, STRING.GET(Data.Name));
    }
}
