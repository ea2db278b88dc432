namespace Outpost.Engine.UI;

/// <summary>
/// One widget that can take the pointer, as the hit test sees it: its rectangle and its panel's
/// clip region in interface space, the panel's depth, its own depth and its hierarchy order.
/// </summary>
public readonly record struct HitCandidate(object Target, RectF Rect, RectF? Clip, int PanelDepth, int Depth, int Order);
