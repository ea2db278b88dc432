using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>A flat piece of an interior floor (a rug, debris, blood), drawn on the ground layer in its row's order.</summary>
public class BgInsideItemGround : BgInsideItem
{
    public override void UpdateSorting()
    {
        if (Sprite == null) return;
        Sprite.SortingLayerName = SORTING_LAYER.BG;
        Sprite.SortingOrder = Data?.SortingOrder ?? 0;
    }
}
