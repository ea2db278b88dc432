using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>One tutorial page.</summary>
public class TutorialInfo
{
    public string? TutorialID;
    public eTutorialType TutorialType;
    public int Order;
    public string? Title;
    public string? Text;
    public Vector2 Pos;
    public Pivot Pivot;
}
