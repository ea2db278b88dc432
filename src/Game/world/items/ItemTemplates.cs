/*
 * Builds the object trees behind the pick-ups, the loot box, the cargo plane, the supply crate and
 * its parachute, and registers a builder for each under a name. A builder creates a root, hangs
 * nodes on it with Child, and stores the renderers and transforms in the fields of the main
 * component. It fixes structure, layers, drawing orders and offsets; for the plane, the ground
 * equipment and the loot box, the sprites are set later by the component's Init. Root serves the
 * three objects that are touched directly, while the plane, the crate and the parachute set up
 * their own roots.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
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
    /// <summary>
    /// The names are the keys used for spawning, as CargoPlane.Spawn does with its TemplateName, so
    /// a key and its spawner have to change together.
    /// </summary>
    public static void Register()
    {
        Templates.Register(nameof(DropItem), BuildDropItem);
        Templates.Register(nameof(DropItemArea), BuildDropItemArea);
        Templates.Register(nameof(DropItemBox), BuildDropItemBox);
        Templates.Register(CargoPlane.TemplateName, BuildCargoPlane);
        Templates.Register(Supplies.TemplateName, BuildSupplies);
        Templates.Register(Parachute.TemplateName, BuildParachute);
    }

    public static void Unregister()
    {
        // This list mirrors Register; a template added there but not here would stay registered.
        foreach (string name in (string[])[nameof(DropItem), nameof(DropItemArea), nameof(DropItemBox), CargoPlane.TemplateName, Supplies.TemplateName, Parachute.TemplateName])
            Templates.Unregister(name);
    }

    private static GameObject BuildDropItem()
    {
        GameObject go = Root(nameof(DropItem));
        DropItem item = go.AddComponent<DropItem>();
        item.ItemSprite = Child(go, "sprite").AddComponent<SpriteRenderer>();
        // The animated picture has its own node beside the still one, because DropItem shows one
        // and hides the other according to its type and value. It needs its own renderer, whose
        // height DropItem reads to place it.
        GameObject anim = Child(go, "anim");
        item.ItemSpriteAnim = anim.AddComponent<SpriteAnimatorCtrl>();
        // made with the item, not on its first gem or coin mid-fight
        anim.AddComponent<SpriteAnimator>();
        anim.AddComponent<SpriteRenderer>();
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
        // The marker sits on the root itself. Within the group the order runs from area 0 through
        // marker 2 and plate 3 to label 4, so the text ends up on top.
        go.AddComponent<SpriteRenderer>().SortingOrder = 2;
        DropItemArea area = go.AddComponent<DropItemArea>();
        area.Area = Child(go, "area").AddComponent<SpriteRenderer>();
        area.Area.SortingOrder = 0;
        GameObject labelBG = Child(go, "labelBG");
        labelBG.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        area.LabelBG = labelBG.AddComponent<SpriteRenderer>();
        // Sliced drawing lets Init widen the plate to fit the name without stretching its edges.
        area.LabelBG.DrawMode = SpriteDrawMode.Sliced;
        area.LabelBG.SortingOrder = 3;
        GameObject label = Child(go, "label");
        // Same offset as the plate, so the name lies on it; move both together.
        label.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        area.Label = label.AddComponent<TextMesh>();
        area.Label.FontSize = 14f;
        // Dark on the plate of the grade's colour, which is light for every grade.
        area.Label.Color = new Color(0.1f, 0.11f, 0.13f, 1f);
        area.Label.SortingOrder = 4;
        return go;
    }

    private static GameObject BuildDropItemBox()
    {
        GameObject go = Root(nameof(DropItemBox));
        DropItemBox box = go.AddComponent<DropItemBox>();
        // With this set, DropItemBox.Init does not fall back to a sprite of its own.
        box.ItemSprite = Child(go, "sprite").AddComponent<SpriteRenderer>();
        return go;
    }

    // The plane flies over everything; its shadow falls on the ground below and behind it.
    private static GameObject BuildCargoPlane()
    {
        // Root is not used here: its sorting group would hold all parts on one layer, while the
        // plane needs its body in the sky and its shadow on the ground. It would also add a
        // trigger, and the plane handles no contacts.
        var go = new GameObject(CargoPlane.TemplateName);
        CargoPlane plane = go.AddComponent<CargoPlane>();
        (plane.Body, plane.Light, plane.Shadow) = AddPlaneParts(go);
        return go;
    }

    /// <summary>A plane's body and light in the sky and its shadow on the ground below and behind it.</summary>
    public static (SpriteRenderer Body, SpriteRenderer Light, SpriteRenderer Shadow) AddPlaneParts(GameObject go)
    {
        // The parts are returned rather than stored, so this method does not depend on the
        // component that will own them.
        SpriteRenderer body = Child(go, "body").AddComponent<SpriteRenderer>();
        body.SortingLayerName = SORTING_LAYER.SKY;
        SpriteRenderer light = Child(go, "light").AddComponent<SpriteRenderer>();
        light.SortingLayerName = SORTING_LAYER.SKY;
        light.SortingOrder = 1;
        GameObject shadowNode = Child(go, "shadow");
        // The plane flies up and to the right, so an offset to the left and down puts the shadow
        // behind and below it.
        shadowNode.Transform.LocalPosition = new Vector3(-1.5f, -2.5f, 0f);
        SpriteRenderer shadow = shadowNode.AddComponent<SpriteRenderer>();
        shadow.SortingLayerName = SORTING_LAYER.BG;
        shadow.SortingOrder = Shadow.Order;
        return (body, light, shadow);
    }

    // Root, then the node that descends, the node that swings, and under it the crate with its
    // parachute above; the event area and the light stay on the ground.
    private static GameObject BuildSupplies()
    {
        var go = new GameObject(Supplies.TemplateName);
        Supplies crate = go.AddComponent<Supplies>();
        // Moving the translator carries the rotator, crate and canopy along but leaves the area
        // and light, which hang on the root, where they are. Turning the rotator swings crate and
        // canopy about one shared point.
        GameObject translator = Child(go, "translator");
        GameObject rotator = Child(translator, "rotator");
        crate.Translator = translator.Transform;
        crate.Rotator = rotator.Transform;
        crate.Obj = Child(rotator, "obj");
        crate.Obj.AddComponent<SpriteRenderer>();
        GameObject parachute = Child(rotator, "parachute");
        parachute.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var canopy = parachute.AddComponent<SpriteRenderer>();
        canopy.SortingLayerName = SORTING_LAYER.OBJECT;
        crate.Parachute = parachute.Transform;
        GameObject area = Child(go, "area");
        // The tag is the enum member's own name, so renaming that member changes the tag too.
        area.Tag = nameof(Data.eEventAreaType.EventArea_Supplies);
        crate.Area = area;
        var ring = area.AddComponent<SpriteRenderer>();
        ring.SortingLayerName = SORTING_LAYER.BG;
        ring.SortingOrder = 50;
        // The trigger belongs to the ground area, not the crate, so contacts are judged at the
        // landing spot even while the crate is still in the air. A radius of 0.5 makes it 1 unit
        // across before any scaling.
        var trigger = area.AddComponent<CircleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        GameObject light = Child(go, "light");
        crate.Light = light.AddComponent<SpriteRenderer>();
        crate.Light.SortingLayerName = SORTING_LAYER.BG;
        // One above the ring's 50, so the light is drawn over it.
        crate.Light.SortingOrder = 51;
        return go;
    }

    private static GameObject BuildParachute()
    {
        var go = new GameObject(Parachute.TemplateName);
        // Grouped like the pick-ups but built without Root, which would give the parachute a
        // pick-up trigger.
        go.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        Parachute parachute = go.AddComponent<Parachute>();
        GameObject body = Child(go, "body");
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        parachute.Body = body.AddComponent<SpriteRenderer>();
        return go;
    }

    // Sorted as one group on the object layer, with its pick-up trigger.
    private static GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        // As a trigger the box reports contacts without blocking movement; the three components
        // built on this root receive them in OnTriggerEnter.
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // Callers set LocalPosition only after this, so their offsets count from the parent.
        go.SetParent(parent);
        return go;
    }
}
