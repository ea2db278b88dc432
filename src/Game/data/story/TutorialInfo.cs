/*
 * Holds one page row, keyed by TutorialID and grouped by TutorialType.
 */
using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>One tutorial page.</summary>
public class TutorialInfo
{
    public string? TutorialID { get; init; }
    public eTutorialType TutorialType { get; init; }
    /// <summary>
    /// Pages groups by TutorialType alone and does not sort by this.
    /// </summary>
    public int Order { get; init; }
    public string? Title { get; init; }
    public string? Text { get; init; }
    public Vector2 Pos { get; init; }
    public Pivot Pivot { get; init; }
}
