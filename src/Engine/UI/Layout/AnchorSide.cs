namespace Outpost.Engine.UI;

/// <summary>
/// One edge of a widget tied to its anchor target: a fraction of the target's extent
/// (0 = its left/bottom, 1 = its right/top) plus a fixed offset in units.
/// </summary>
public readonly record struct AnchorSide(float Relative, float Absolute)
{
    public float Resolve(float min, float size) => min + Relative * size + Absolute;
}
