using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>A standing piece of furniture, sorted with the characters by its position.</summary>
public class BgInsideItemObject : BgInsideItem
{
    public override void UpdateSorting() => KelvUtil.AutoSortObject(Sprite?.GameObject ?? GameObject, 0f, SORTING_LAYER.OBJECT);
}
