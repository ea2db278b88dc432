/*
 * Builds the game objects of the sub-missions in code and registers each builder under its
 * component's class name. The objective builders start with Objective, which adds the parts they
 * share, and then attach the pictures and colliders of their own type. Child pictures mostly come
 * from Sprite, which sets their scale and a default layer. The builders fix positions, draw orders
 * and times; components such as HackingDevice and RendezvousPoint load their pictures later, when
 * they are set up or enabled.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The object templates of the sub-missions: the rendezvous point, the objective objects and the survivor.</summary>
public static class MissionTemplates
{
    /// <summary>Side of the rendezvous pad in world units; its area is the pad.</summary>
    public const float PadSize = 3f;

    /// <summary>Radius of an objective's area at scale 1 (the gate circle's picture is 2 units across).</summary>
    public const float AreaRadius = 1f;

    public static void EnsureRegistered()
    {
        // each on its own: a scene (or a test) may bring its own of some of them
        Register(nameof(RendezvousPoint), BuildRendezvousPoint);
        Register(nameof(SurvivorChar), BuildSurvivor);
        Register(nameof(SubMissionDoor), BuildDoor);
        Register(nameof(HackingDevice), BuildHackingDevice);
        Register(nameof(C4Explosive), BuildC4);
        Register(nameof(VirusSpray), BuildVirusSpray);
    }

    /// <summary>
    /// An existing template wins: a name already taken is skipped, so calling EnsureRegistered
    /// again changes nothing. The builder is only handed over here, not run by this method.
    /// </summary>
    private static void Register(string name, Func<GameObject> build)
    {
        if (!Templates.Exists(name)) Templates.Register(name, build);
    }

    // Seconds of the leader's hold, and the spray's countdown.
    public const float DoorTime = 3f, HackingTime = 10f, C4Time = 5f, VirusTime = 60f;

    /// <summary>
    /// Adds the sorting group, the component and the parts common to the objectives, then returns
    /// the component so that the caller can attach its own. The area size is only stored on the
    /// component here; the probe's radius is given for scale 1.
    /// </summary>
    private static T Objective<T>(GameObject go, string nameKey, string spriteName, float time, Vector3 areaSize) where T : SubMissionObject, new()
    {
        go.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        T obj = go.AddComponent<T>();
        obj.NameKey = nameKey;
        obj.ObjSpriteName = spriteName;
        obj.ExcuteTime = time;
        obj.AreaSize = areaSize;
        obj.Area = Sprite(go, "Area", Vector3.Zero, -1);
        obj.Area.SortingLayerName = SORTING_LAYER.BG;
        // what the leader's probe finds: hidden with the area once the work is done
        CircleCollider probe = obj.Area.GameObject.AddComponent<CircleCollider>();
        // The probe sits on the area's own object, so switching that object off takes away the
        // picture and the trigger together.
        probe.Radius = AreaRadius;
        probe.IsTrigger = true;
        obj.DialogPointNode = new GameObject("DialogPoint", go).Transform;
        obj.DialogPointNode.LocalPosition = new Vector3(0f, 1.6f, 0f);
        return obj;
    }

    private static SpriteRenderer ObjSprite(GameObject go, Vector3 at, int order)
    {
        // Sprite puts its renderer on the background layer, so the object's picture has to be
        // moved to the object layer after the call.
        SpriteRenderer s = Sprite(go, "Obj", at, order);
        s.SortingLayerName = SORTING_LAYER.OBJECT;
        return s;
    }

    private static GameObject BuildDoor()
    {
        var go = new GameObject(nameof(SubMissionDoor));
        // The door has no Obj child as the other objectives do; its renderer is on the root object
        // itself.
        go.AddComponent<SpriteRenderer>();
        Objective<SubMissionDoor>(go, "text_submission_rescue", "", DoorTime, new Vector3(1.5f, 1.5f, 1f));
        return go;
    }

    private static GameObject BuildHackingDevice()
    {
        var go = new GameObject(nameof(HackingDevice));
        HackingDevice device = Objective<HackingDevice>(go, "text_submission_hacking", "hackingdevice", HackingTime, new Vector3(1.5f, 1.5f, 1f));
        device.Obj = ObjSprite(go, new Vector3(0f, 0.6f, 0f), 1);
        // The screen and the bar are children of Obj, so their offsets count from Obj, not from
        // the root, and they move with it.
        device.Screen = Sprite(device.Obj.GameObject, "Screen", new Vector3(0f, 0.12f, 0f), 2);
        device.Screen.SortingLayerName = SORTING_LAYER.OBJECT;
        // Made without Sprite on purpose of size: HackingDevice works out the bar's local scale in
        // art pixels, and the extra renderer scale that Sprite sets would multiply it.
        var bar = new GameObject("Progress", device.Obj.GameObject);
        // This is the lower-left corner from which the bar grows, so moving it shifts the whole
        // bar.
        bar.Transform.LocalPosition = new Vector3(-0.3f, -0.35f, 0f);
        device.Progress = bar.AddComponent<SpriteRenderer>();
        device.Progress.SortingLayerName = SORTING_LAYER.OBJECT;
        device.Progress.Color = new Engine.Graphics.Color(0.18f, 0.8f, 0.44f, 1f);
        return go;
    }

    private static GameObject BuildC4()
    {
        var go = new GameObject(nameof(C4Explosive));
        C4Explosive charge = Objective<C4Explosive>(go, "text_submission_destroy_building", "c4explosive", C4Time, new Vector3(1.5f, 1.5f, 1f));
        charge.Obj = ObjSprite(go, new Vector3(0f, 0.4f, 0f), 1);
        charge.Light = Sprite(go, "Light", new Vector3(0f, 0.7f, 0f), 2);
        charge.Light.SortingLayerName = SORTING_LAYER.OBJECT;
        return go;
    }

    private static GameObject BuildVirusSpray()
    {
        var go = new GameObject(nameof(VirusSpray));
        VirusSpray spray = Objective<VirusSpray>(go, "text_submission_destroy_object", "virusspray", VirusTime, new Vector3(1.5f, 1.5f, 1f));
        spray.Obj = ObjSprite(go, new Vector3(0f, 0.75f, 0f), 1);
        // The body is a second trigger, on the root and apart from the area's round probe. Its
        // offset of 0.75 is half its height of 1.5, so it reaches from the root's ground line up
        // to 1.5.
        BoxCollider body = go.AddComponent<BoxCollider>();
        body.Size = new Vector2(1.1f, 1.5f);
        body.Offset = new Vector2(0f, 0.75f);
        body.IsTrigger = true;
        spray.ColliderEnabled = body;
        return go;
    }

    // The rig comes from the survivor's row when it is set up.
    private static GameObject BuildSurvivor()
    {
        var go = new GameObject(nameof(SurvivorChar));
        go.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        go.AddComponent<FlipSorter>();
        go.AddComponent<SurvivorChar>();
        // without an agent its walks after the leader never moved it
        go.AddComponent<NavAgent>();
        return go;
    }

    private static GameObject BuildRendezvousPoint()
    {
        var go = new GameObject(nameof(RendezvousPoint));
        RendezvousPoint point = go.AddComponent<RendezvousPoint>();
        point.In = Sprite(go, "In", Vector3.Zero, 0);
        // Half of 3 is 1.5, so the marks sit at 1.5 either way from the centre, on the corners of
        // the collider made below.
        float c = PadSize / 2f;
        point.Out_TL = Sprite(go, "Out_TL", new Vector3(-c, c, 0f), 1);
        point.Out_TR = Sprite(go, "Out_TR", new Vector3(c, c, 0f), 1);
        point.Out_BL = Sprite(go, "Out_BL", new Vector3(-c, -c, 0f), 1);
        point.Out_BR = Sprite(go, "Out_BR", new Vector3(c, -c, 0f), 1);
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.Size = new Vector2(PadSize, PadSize);
        area.IsTrigger = true;
        // Starts switched off, so the pad takes no hold until RendezvousPoint.Enable turns this
        // same collider on.
        area.Enabled = false;
        point.AreaCollider = area;
        return go;
    }

    /// <summary>
    /// Makes a child object with a scaled renderer on the background layer; callers that want
    /// another layer set it on the result. The position is local to the parent.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        SpriteRenderer s = go.AddComponent<SpriteRenderer>();
        // Ratio between the world's and the art's pixels per unit, so that pictures drawn at the
        // art's density come out at the right size in the world.
        float k = OrthoCamera.WorldPixelsPerUnit / FieldTemplates.ArtPixelsPerUnit;
        s.Scale = new Vector3(k, k, 1f);
        s.SortingLayerName = SORTING_LAYER.BG;
        s.SortingOrder = order;
        return s;
    }
}
