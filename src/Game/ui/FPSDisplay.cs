using System.Globalization;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>A frame-time overlay in the lower-left corner for the authors; hidden until asked for.</summary>
public class FPSDisplay : DontDestroy<FPSDisplay>
{
    public static readonly Color TextColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    private UILabel? _label;

    /// <summary>Whether the overlay shows; writing shows or hides it.</summary>
    public static bool isEnabled
    {
        get => IsValid && Inst.GameObject.ActiveSelf;
        set => Inst.GameObject.SetActive(value);
    }

    protected override void OnAwake() => isEnabled = false;

    /// <summary>The overlay's text for the current smoothed frame time.</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);

    /// <summary>Font size: 3 % of the screen height.</summary>
    public static int FontSize(int screenHeight) => screenHeight * 3 / 100;

    protected override void Update()
    {
        deltaTime += (GameTime.UnscaledDeltaTime - deltaTime) * 0.1f;
        Draw();
    }

    private void Draw()
    {
        if (_label == null)
        {
            if (!UIWindowManager.IsValid || UIWindowManager.Inst.EffectPanel is not { } panel) return;
            _label = new Outpost.Engine.GameObject("FPS", panel).AddComponent<UILabel>();
            _label.Alignment = TextAlignment.Left;
            _label.Overflow = Overflow.ResizeFreely;
            _label.Color = TextColor;
        }
        int size = Math.Max(1, FontSize((int)Screen.Height));
        _label.FontSize = size;
        _label.Pivot = Pivot.BottomLeft;
        _label.Transform.LocalPosition = new System.Numerics.Vector3(-Screen.Width / 2f, -Screen.Height / 2f, 0f);
        _label.Text = Text;
    }

    protected override void OnDisable()
    {
        if (_label != null) Destroy(_label.GameObject);
        _label = null;
    }
}
