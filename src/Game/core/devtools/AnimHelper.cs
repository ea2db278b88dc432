using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>A marker for animation previews; no behaviour.</summary>
public class AnimHelper : Component
{
}
