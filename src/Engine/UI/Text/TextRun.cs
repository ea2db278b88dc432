using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>A piece of label text drawn in one colour: <c>Text.Substring(Start, Length)</c>.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color);
