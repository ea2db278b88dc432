using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>A piece of text drawn in one colour; a label is a list of spans.</summary>
public readonly record struct TextSpan(string Text, Color32 Color);
