using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>
/// One line of the Winter kill feed: killer, weapon picture, victim. It shows for 5 s, rises 30
/// units with each newer line, then fades and goes back to its board's pool.
/// </summary>
public class UIItemWinterStatusMsg : UIItem
{
    public const float ShowSeconds = 5f;
    public const float FadeRate = 0.3f;
    public const float Rise = 30f;
    public const int WeaponWidth = 70, WeaponHeight = 24;

    public UILabel? From;
    public UILabel? To;
    public UISprite? Weapon;
    public UIPanel? Group;
    public Vector3 MovePos;
    public Action<UIItemWinterStatusMsg>? Callback;
    public Tween? MoveTween;

    /// <summary>A line from the pool under the parent, set and coloured; none without a pool.</summary>
    public static UIItemWinterStatusMsg? Spawn(string from, string to, string? weapon, Func<UIItemWinterStatusMsg?> pool, Action<UIItemWinterStatusMsg> callback)
    {
        UIItemWinterStatusMsg? msg = pool();
        if (msg == null) return null;
        msg.GameObject.SetActive(true);
        msg.Set(from, to, weapon);
        msg.SetColor(GetColor(from, to));
        msg.Callback = callback;
        return msg;
    }

    public void Set(string from, string to, string? weapon)
    {
        MovePos = Transform.LocalPosition;
        if (From != null) From.Text = from;
        if (To != null) To.Text = to;
        if (Weapon != null)
        {
            bool show = !string.IsNullOrEmpty(weapon);
            if (show)
            {
                Weapon.SpriteName = ITEM_INFO.GetItemImg(weapon);
                Weapon.MakePixelPerfect();
                // shrunk to fit, never grown
                if (Weapon.Width > 0 && Weapon.Height > 0)
                    Util.SetSpriteSize(Weapon, Math.Min(1f, Math.Min(WeaponWidth / (float)Weapon.Width, WeaponHeight / (float)Weapon.Height)));
            }
            Weapon.GameObject.SetActive(show);
        }
        SetAlpha(1f);
        StartRemove(ShowSeconds);
    }

    /// <summary>The player's own name as killer in the diamond colour, as victim in red, anyone else white.</summary>
    public static Color GetColor(string from, string to)
    {
        if (!FirebaseManager.IsValid) return Color.White;
        string? me = FirebaseManager.Inst.DisplayName;
        if (string.IsNullOrEmpty(me)) return Color.White;
        if (me == from) return KelvColor.GetDia;
        if (me == to) return KelvColor.Red;
        return Color.White;
    }

    public void SetColor(Color color)
    {
        if (From != null) From.Color = color;
        if (To != null) To.Color = color;
    }

    public float Alpha => Group != null ? Group.Alpha : 1f;

    private void SetAlpha(float a)
    {
        if (Group != null) Group.Alpha = a;
    }

    /// <summary>Fades from the current alpha to 0 over alpha x 0.3 s, after the delay; then back to the pool.</summary>
    public void StartRemove(float delay)
    {
        GameObject target = Group != null ? Group.GameObject : GameObject;
        UITween.Of(target).Tweens.Stop(TweenProperty.Alpha);
        float from = Alpha;
        UITween.Alpha(target, from, 0f, from * FadeRate, delay, onFinished: Done);
    }

    private void Done()
    {
        UITween.Of(GameObject).Tweens.Stop(TweenProperty.Position);
        MoveTween = null;
        Callback?.Invoke(this);
    }

    /// <summary>Rises 30 units more, at 0.3 s per 30 units still to go; with now, the fade starts as the move ends.</summary>
    public void MoveUp(bool now)
    {
        MovePos += new Vector3(0f, Rise, 0f);
        UITween.Of(GameObject).Tweens.Stop(TweenProperty.Position);
        Vector3 at = Transform.LocalPosition;
        float duration = Math.Max(0f, (MovePos.Y - at.Y) * FadeRate / Rise);
        if (now) StartRemove(duration);
        MoveTween = UITween.Position(GameObject, at, MovePos, duration);
    }
}
