using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>A marker for placing objects in a scene; no behaviour.</summary>
public class PositionHelper : Component
{
}
