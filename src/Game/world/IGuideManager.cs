using System.Numerics;
using Outpost.Engine;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>The world's guide arrows, at most one per type.</summary>
public interface IGuideManager
{
    /// <summary>When no arrow of that type exists, makes one aimed at the point and keeps it.</summary>
    void CreateGuideArrow(eGuideType type, Vector3 targetWorldPos, string? target, bool show);

    /// <summary>When no arrow of that type exists, makes one that follows the transform and keeps it.</summary>
    void CreateGuideArrow(eGuideType type, Transform targetTrans, string? target, bool show);

    GuideArrow? Find(eGuideType type);

    /// <summary>Shows or hides every arrow.</summary>
    void ShowAll(bool show);

    void Remove(eGuideType type);
}
