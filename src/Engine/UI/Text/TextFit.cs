namespace Outpost.Engine.UI;

/// <summary>A label's text after fitting: what to print, at which size, and the box it takes.</summary>
public readonly record struct TextFit(string Processed, int FontSize, float Width, float Height, int Lines);
