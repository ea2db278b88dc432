using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>Carries a delay that episode templates set; it does nothing of its own.</summary>
public class EpisodeUtil : Component
{
    public float delay;
}
