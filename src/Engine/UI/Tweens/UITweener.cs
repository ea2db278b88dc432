using System.Numerics;
using Outpost.Engine.Tweens;

namespace Outpost.Engine.UI;

/// <summary>
/// The tweens of one interface object, one per property; added by <see cref="UITween"/> on first
/// use. Alpha drives the object's widget, else its panel; colour the widget; fill the sprite;
/// position, rotation (about z) and scale the transform.
/// </summary>
public sealed class UITweener : Component, ITweenTarget
{
    private Tweener? _tweener;

    /// <summary>Position tweens move the world position instead of the local one.</summary>
    public bool WorldPosition { get; set; }

    public Tweener Tweens => _tweener ??= new Tweener(this, GameTweenClock.Instance);

    protected internal override void Update() => _tweener?.Update();

    public void ApplyTween(TweenProperty property, Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.Alpha:
                if (GetComponent<UIWidget>() is { } w) w.Alpha = v.X;
                else if (GetComponent<UIPanel>() is { } p) p.Alpha = v.X;
                break;
            case TweenProperty.Color:
                if (GetComponent<UIWidget>() is { } cw) cw.Color = new Graphics.Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.Fill:
                if (GetComponent<UISprite>() is { } s) s.FillAmount = v.X;
                break;
            case TweenProperty.Position:
                if (WorldPosition) Transform.Position = new Vector3(v.X, v.Y, v.Z);
                else Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.Rotation:
                Vector3 e = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(e.X, e.Y, v.X);
                break;
            case TweenProperty.Scale:
                Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
        }
    }
}
