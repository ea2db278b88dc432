using System.Numerics;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>The world's guide arrows, at most one per type.</summary>
public interface IGuideManager
{
    /// <summary>When no arrow of that type exists, makes one aimed at the point and keeps it.</summary>
    void CreateGuideArrow(eGuideType type, Vector3 targetWorldPos, string target, bool show);

    GuideArrow? Find(eGuideType type);

    void Remove(eGuideType type);
}
