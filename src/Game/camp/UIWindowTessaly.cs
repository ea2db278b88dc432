using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// The promotion window: four buttons, each opening one of the game's configured links (its home
/// page and pages, or this game's store page when a link is empty).
/// </summary>
public class UIWindowTessaly : UIWindow
{
    public const int LinkCount = 4;

    public UIButton?[] LinkBtns = new UIButton?[LinkCount];

    public override void OnShow()
    {
        base.OnShow();
        var links = CampSettings.Current.PromotionLinks;
        for (int i = 0; i < LinkCount; i++)
        {
            if (LinkBtns[i] is not { } btn) continue;
            bool has = i < links.Count;
            Util.SetActive(btn, has);
            if (has && btn.GameObject.GetComponentInChildren<UILabel>(true) is { } label) label.Text = STRING.GET(links[i].NameKey);
        }
    }

    /// <summary>Opens link <paramref name="index"/>; an empty address is this game's store page.</summary>
    public bool Open(int index)
    {
        var links = CampSettings.Current.PromotionLinks;
        if (index < 0 || index >= links.Count) return false;
        string url = links[index].Url;
        return string.IsNullOrEmpty(url) ? StoreHelper.OpenStore() : Engine.Platform.UrlOpener.Open(url);
    }
}
