using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// One pointer as the interface sees it. UITouch ids: fingers count from 0; the mouse buttons are
/// <see cref="MouseLeft"/>, <see cref="MouseRight"/> and <see cref="MouseMiddle"/>.
/// </summary>
public readonly record struct UITouch(int Id, Vector2 Position, Vector2 PressPosition)
{
    public const int MouseLeft = -1;
    public const int MouseRight = -2;
    public const int MouseMiddle = -3;

    public Vector2 TotalDelta => Position - PressPosition;
}
