namespace Outpost.Engine.UI;

/// <summary>
/// A bar showing a value 0 to 1: a filled foreground sprite takes the value as its fill amount,
/// any other foreground widget stretches its width over <see cref="FullWidth"/>.
/// </summary>
public class UIProgressBar : Component
{
    private float _value = 1f;

    public UIWidget? Foreground { get; set; }
    /// <summary>Width of a non-filled foreground at value 1.</summary>
    public int FullWidth { get; set; } = 100;
    public List<Action> OnChange { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_value == value) return;
            SetValueSilently(value);
            foreach (Action a in OnChange.ToArray()) a();
        }
    }

    /// <summary>Shows a value without calling the change actions.</summary>
    public void SetValueSilently(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        if (Foreground is UISprite { Type: UISpriteType.Filled } s) s.FillAmount = _value;
        else if (Foreground != null) Foreground.Width = (int)MathF.Round(FullWidth * _value, MidpointRounding.ToEven);
    }
}
