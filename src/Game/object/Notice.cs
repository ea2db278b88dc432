using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>One queued notice: its text (already resolved from the text table), colour and
/// seconds on screen. A value, so that a notice posted mid-sortie makes no object.</summary>
public readonly record struct Notice(string Text, Color TextColor, float PlayTime);
