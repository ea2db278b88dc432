using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>A touchable object of the camp scene (tag "CampObj", with a collider): a click opens the window of its kind.</summary>
public class CampObj : BaseObject
{
    public eCampObjType CampObjType;

    /// <summary>The window a camp object of that kind opens; none for a squad slot and for the trainer
    /// (whose NPC label opens the training window).</summary>
    public static string? WindowOf(eCampObjType type) => type switch
    {
        eCampObjType.Hellicopter => "UIWindowWorldMap",
        eCampObjType.GunSmith => "UIWindowGunSmith",
        eCampObjType.Shop => "UIWindowShop",
        eCampObjType.VipShop => "UIWindowVipShop",
        _ => null,
    };

    /// <summary>Opens the window of the object's kind, then slides the character bar away.</summary>
    public virtual void OnClick()
    {
        if (WindowOf(CampObjType) is { } window && UIWindowManager.IsValid) UIWindowManager.Inst.ShowWindow(window);
        CampDialogHooks.CollapseCharList();
    }
}
