using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>The camera's see-through test: whether its last probe still hits the component's collider.</summary>
public interface IOcclusionProbe
{
    bool Contains(Component component);
}
