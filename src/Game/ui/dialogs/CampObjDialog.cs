using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The label over a camp object; a press opens that object's window.</summary>
public class CampObjDialog : BaseDialog
{
    public GameObject? Root;
    public UISprite? Bg;
    public UISprite? Img;
    public UILabel? Title;
    public UIWidget? TutorialArrow;
    public CampNpcInfo? Data;

    public void SetDialog(Transform owner, CampNpcInfo? data)
    {
        SetDialog(owner, Vector2.Zero);
        Data = data;
        Util.SetActive(TutorialArrow, false);
        if (data is null) return;
        if (Img != null && !string.IsNullOrEmpty(data.Icon)) Img.SpriteName = data.Icon;
        if (Title != null) Title.Text = STRING.GET(data.Title);
        if (Bg != null)
        {
            Bg.Color = data.TitleColor;
            // the label is a button: its states keep the row's colour, or showing it again would turn it grey
            if (Bg.GetComponent<UIButton>() is { } button)
            {
                Color c = data.TitleColor;
                button.NormalColor = c;
                button.HoverColor = new Color(c.R * 0.88f, c.G * 0.88f, c.B * 0.88f, c.A);
                button.PressedColor = new Color(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);
            }
        }
        if (data.CampObjType == eCampObjType.Hellicopter && (USER.DataOrNull?.MissionCount ?? 0) == 0)
            Util.SetActive(TutorialArrow, true);
    }

    /// <summary>The window each kind of camp object opens; none for a squad member.</summary>
    public static string? WindowOf(eCampObjType type) => type switch
    {
        eCampObjType.Hellicopter => "UIWindowWorldMap",
        eCampObjType.GunSmith => "UIWindowGunSmith",
        eCampObjType.Shop => "UIWindowShop",
        eCampObjType.VipShop => "UIWindowVipShop",
        eCampObjType.Trainer => "UIWindowTraining",
        _ => null,
    };

    public override void Click()
    {
        if (Data is not null && WindowOf(Data.CampObjType) is { } name && UIWindowManager.IsValid)
            UIWindowManager.Inst.ShowWindow(name);
        CampDialogHooks.CollapseCharList();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Util.SetActive(Root, NoPopupOpen);
    }
}
