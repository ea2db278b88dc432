namespace Outpost.Game.UI;

/// <summary>How far a HUD reaches in from each edge of the screen, in interface units.</summary>
public readonly record struct HudMargins(float Left, float Right, float Top, float Bottom);
