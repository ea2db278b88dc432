using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The pulsing button that lets the squad leave a cleared building floor.</summary>
public class InsideMovePopup : BasePopup
{
    public static readonly Color PulseColour = Util.StringToColor("#F39C12A0");
    public static readonly Color PressedColour = Util.StringToColor("#2C3E50C8");

    public UIButton? Btn;
    public UILabel? BtnText;
    public UISprite? TweenSprite;

    public static void Spawn(string text) => Take<InsideMovePopup>(ControlNode, new Vector2(0f, -250f))?.Set(text);

    internal static GameObject? ControlNode => UIWindowControl.Current?.GameObject;

    /// <summary>Paints the button's texts a sortie may show, held for the scene, and makes the grey
    /// look its press turns it to and the tweener of its pulse.</summary>
    public static void PrepareTexts(IEnumerable<string> texts)
    {
        PrepareTexts<InsideMovePopup>(p => p.BtnText, texts, ControlNode);
        PrepareWith<InsideMovePopup>(p =>
        {
            p.Btn?.PrepareDisabledLook();
            if (p.TweenSprite != null) UITween.Prepare(p.TweenSprite.GameObject, Outpost.Engine.Tweens.TweenProperty.Alpha);
        }, ControlNode);
    }

    public void Set(string text)
    {
        if (Btn != null) Btn.IsEnabled = true;
        if (BtnText != null) BtnText.Text = string.IsNullOrEmpty(text) ? STRING.GET("text_ui_clear_move") : text;
        FadeIn(0.3f);
        StartPulse(TweenSprite);
    }

    public void OnClearMove()
    {
        if (Btn is { IsEnabled: false }) return;
        Leave(this, Btn, TweenSprite);
    }

    internal static void StartPulse(UISprite? sprite)
    {
        if (sprite == null) return;
        sprite.Color = PulseColour;
        UITween.Of(sprite.GameObject).Tweens.Play(Outpost.Engine.Tweens.TweenProperty.Alpha, new Vector4(PulseColour.A), new Vector4(0.2f), 0.6f, 0f,
            default, Outpost.Engine.Tweens.RepeatStyle.PingPong, Outpost.Engine.Tweens.TweenTime.Scaled, null);
    }

    /// <summary>The press: the button goes dark and fades away, and the squad moves on as the world type has it.</summary>
    internal static void Leave(BasePopup popup, UIButton? btn, UISprite? sprite)
    {
        if (btn != null) btn.IsEnabled = false;
        if (sprite != null)
        {
            Util.StopAllTween(sprite);
            sprite.Color = PressedColour;
        }
        popup.FadeAway();
        switch (USER.DataOrNull?.PlayWorld ?? eWorldType.None)
        {
            case eWorldType.Act or eWorldType.Raid:
                if (BattleWorld.Sides is { } s) s.ClearWait = false;
                break;
            case eWorldType.Winter:
                BattleWorld.Sides?.WinterOut();
                break;
        }
    }
}
