using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>
/// The sortie's guide arrows: at most one per <see cref="eGuideType"/>, each pointing at a world
/// point or following an object, with a label and the colour of its type.
/// </summary>
public sealed class GuideManager : Singleton<GuideManager>, IGuideManager
{
    public readonly Dictionary<eGuideType, GuideArrow> GuideArrowDic = new();

    /// <summary>An arrow at a fixed world point; nothing when that type already has one.</summary>
    public void CreateGuideArrow(eGuideType guideType, Vector3 targetWorldPos, string? target, bool show)
    {
        if (Find(guideType) != null || Take() is not { } arrow) return;
        arrow.Init(targetWorldPos, target ?? "", GetTypeColor(guideType));
        Keep(guideType, arrow, show);
    }

    /// <summary>An arrow that follows an object; nothing when that type already has one.</summary>
    public void CreateGuideArrow(eGuideType guideType, Transform targetTrans, string? target, bool show)
    {
        if (Find(guideType) != null || Take() is not { } arrow) return;
        arrow.Init(targetTrans, target ?? "", GetTypeColor(guideType));
        Keep(guideType, arrow, show);
    }

    public GuideArrow? Find(eGuideType guideType) =>
        GuideArrowDic.TryGetValue(guideType, out GuideArrow? arrow) && arrow != null ? arrow : null;

    public void ShowAll(bool show)
    {
        // the pairs, not Values: that collection is made on its first use
        foreach (KeyValuePair<eGuideType, GuideArrow> kv in GuideArrowDic)
            if (kv.Value != null) kv.Value.SetShow(show);
    }

    public void Remove(eGuideType guideType)
    {
        if (!GuideArrowDic.Remove(guideType, out GuideArrow? arrow) || arrow == null) return;
        arrow.Remove();
    }

    public static Color GetTypeColor(eGuideType type) => type switch
    {
        eGuideType.RendezvousPoint => KelvColor.GuideRendezvousPoint,
        eGuideType.SubMission => KelvColor.GuideSubMission,
        eGuideType.MainTarget => KelvColor.GuideMainTarget,
        eGuideType.Supplies => KelvColor.GuideSupplies,
        _ => Color.White,
    };

    protected override void OnDestroyed()
    {
        GuideArrowDic.Clear();
        base.OnDestroyed();
    }

    private static GuideArrow? Take()
    {
        GameObject? panel = UIWindowManager.IsValid ? UIWindowManager.Inst.DialogPanel : null;
        if (panel == null) return null;
        GuideArrow? arrow = PoolyManager.Spawn<GuideArrow>(Vector3.Zero, Vector3.One, panel!.Transform);
        return arrow;
    }

    private void Keep(eGuideType guideType, GuideArrow arrow, bool show)
    {
        arrow.SetShow(show);
        GuideArrowDic[guideType] = arrow;
    }
}
