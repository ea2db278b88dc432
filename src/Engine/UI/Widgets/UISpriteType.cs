namespace Outpost.Engine.UI;

/// <summary>How a sprite covers its widget.</summary>
public enum UISpriteType
{
    /// <summary>The picture stretched over the widget.</summary>
    Simple,
    /// <summary>Corners kept at their size, edges and centre stretched (nine parts).</summary>
    Sliced,
    /// <summary>Only a share of the picture is drawn (<see cref="UISprite.FillAmount"/>).</summary>
    Filled,
}
