using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.Core;

/// <summary>Tweens the alpha of a panel itself. A window's root carries a widget as well, and
/// the toolkit's own tweener drives the widget there; a window fades through its panel.</summary>
public sealed class PanelTweener : Component, ITweenTarget
{
    private Tweener? _tweener;

    public Tweener Tweens => _tweener ??= new Tweener(this, GameTweenClock.Instance);

    public static PanelTweener Of(UIPanel panel) => panel.GetComponent<PanelTweener>() ?? panel.GameObject.AddComponent<PanelTweener>();

    protected override void Update() => _tweener?.Update();

    public void ApplyTween(TweenProperty property, Vector4 value)
    {
        if (property == TweenProperty.Alpha && GetComponent<UIPanel>() is { } panel) panel.Alpha = value.X;
    }
}
