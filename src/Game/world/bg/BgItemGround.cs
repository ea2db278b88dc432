using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>A flat decoration drawn on the ground layer (grass, cracks, puddles, blood).</summary>
public class BgItemGround : BgItem
{
    public override void LoadData(FieldItemInfo data)
    {
        base.LoadData(data);
        if (Sprite == null) return;
        Sprite.SetSprite(SCManager.Inst.Load(CurSC), data.ItemID);
        Sprite.SortingLayerName = SORTING_LAYER.BG;
        Sprite.SortingOrder = data.SortingOrder;
    }
}
