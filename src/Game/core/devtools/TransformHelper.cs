using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>A marker for adjusting transforms in a scene; no behaviour.</summary>
public class TransformHelper : Component
{
}
