namespace Outpost.Engine.Graphics;

/// <summary>Left, bottom, right and top widths of a sliced sprite's fixed edges, in pixels.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
