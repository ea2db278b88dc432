using Outpost.Engine.Hosting;
using Outpost.Engine.Pooling;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>
/// A building's floor brings its enemies in while the field's stay out, so the pools the field's
/// start filled run short at a crowded floor's first wave. While the sortie loads, the enemies'
/// pool, the bars over the characters and the rig copies the field's enemies wear get a floor's
/// worth more. Only the pooled objects are made: no enemy is set up and nothing is drawn at random.
/// </summary>
public static class FloorEnemyPools
{
    /// <summary>How many more than the field's start made, with room to spare (a seeded run through
    /// the main target's floors needed two more).</summary>
    public const int Headroom = 8;

    private static readonly HashSet<string> WornScratch = new(StringComparer.Ordinal);

    /// <summary>Call once the field's enemies are made.</summary>
    public static void Warm()
    {
        if (EngineHost.Current?.Pools is not { } pools || !ObjectManager.IsValid) return;
        WarmBeyond(pools, nameof(EnemyChar));
        WarmBeyond(pools, nameof(CharDialog));
        WornScratch.Clear();
        if (ObjectManager.Inst.CharDic.TryGetValue(eWorldState.Field, out List<IBaseChar>? field))
            foreach (IBaseChar c in field)
                if (c is EnemyChar && c.CharData?.Prefab is { Length: > 0 } prefab) WornScratch.Add(prefab);
        foreach (string prefab in WornScratch) WarmBeyond(pools, CharRig.CopyPathOf(prefab));
        WornScratch.Clear();
    }

    private static void WarmBeyond(ObjectPools pools, string template) =>
        PoolyManager.Warm(template, pools.AvailableCount(template) + pools.InUseCount(template) + Headroom);
}
