using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The pooled templates of the pick-ups, the ground equipment and the loot box.</summary>
public static class ItemTemplates
{
    public static void Register()
    {
        Templates.Register(nameof(DropItem), BuildDropItem);
        Templates.Register(nameof(DropItemArea), BuildDropItemArea);
        Templates.Register(nameof(DropItemBox), BuildDropItemBox);
    }

    public static void Unregister()
    {
        foreach (string name in (string[])[nameof(DropItem), nameof(DropItemArea), nameof(DropItemBox)])
            Templates.Unregister(name);
    }

    private static GameObject BuildDropItem()
    {
        GameObject go = Root(nameof(DropItem));
        DropItem item = go.AddComponent<DropItem>();
        item.ItemSprite = Child(go, "sprite").AddComponent<SpriteRenderer>();
        item.ItemSpriteAnim = Child(go, "anim").AddComponent<SpriteAnimatorCtrl>();
        GameObject info = Child(go, "info");
        info.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        item.ItemInfo = info.AddComponent<TextMesh>();
        item.ItemInfo.FontSize = 16f;
        item.ItemInfo.SortingOrder = 10;
        return go;
    }

    private static GameObject BuildDropItemArea()
    {
        GameObject go = Root(nameof(DropItemArea));
        go.AddComponent<SpriteRenderer>().SortingOrder = 2;
        DropItemArea area = go.AddComponent<DropItemArea>();
        area.Area = Child(go, "area").AddComponent<SpriteRenderer>();
        area.Area.SortingOrder = 0;
        GameObject labelBG = Child(go, "labelBG");
        labelBG.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        area.LabelBG = labelBG.AddComponent<SpriteRenderer>();
        area.LabelBG.DrawMode = SpriteDrawMode.Sliced;
        area.LabelBG.SortingOrder = 3;
        GameObject label = Child(go, "label");
        label.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        area.Label = label.AddComponent<TextMesh>();
        area.Label.FontSize = 14f;
        area.Label.SortingOrder = 4;
        return go;
    }

    private static GameObject BuildDropItemBox()
    {
        GameObject go = Root(nameof(DropItemBox));
        DropItemBox box = go.AddComponent<DropItemBox>();
        box.ItemSprite = Child(go, "sprite").AddComponent<SpriteRenderer>();
        return go;
    }

    // Sorted as one group on the object layer, with its pick-up trigger.
    private static GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        return go;
    }
}
