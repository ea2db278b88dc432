namespace Outpost.Game.Objects;

/// <summary>
/// One damage layer: a value held between 0 and its maximum. Every write clamps, and a maximum
/// below 0 leaves the value at 0 (the lower bound wins).
/// </summary>
public class HPData
{
    private int mValue;

    /// <summary>A full layer: the value is the maximum, or 0 when the maximum is negative.</summary>
    public HPData(eHPType type, int max)
    {
        HPType = type;
        Reset(max);
    }

    public HPData(eHPType type, int max, int value)
    {
        HPType = type;
        Reset(max, value);
    }

    public eHPType HPType { get; }

    public int Max { get; private set; }

    public int Value
    {
        get => mValue;
        set => mValue = Math.Max(0, Math.Min(value, Max));
    }

    /// <summary>Something left in the layer.</summary>
    public bool IsVaild => mValue > 0;

    public bool IsMax => mValue == Max;

    /// <summary>The share left, 0 to 1; 0 for a layer without a maximum.</summary>
    public float Rate => Max > 0 ? mValue / (float)Max : 0f;

    /// <summary>A new maximum, filled.</summary>
    public void Reset(int resetValue) => Reset(resetValue, resetValue);

    public void Reset(int max, int value)
    {
        Max = max;
        Value = value;
    }

    public override string ToString() => $"{HPType} {mValue}/{Max}";
}
