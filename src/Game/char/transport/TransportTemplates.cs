/*
 * Builds the object trees that the pool copies for the shadow, the helicopter, its light and its
 * rope. Register ties each name to its build method and has to run before anything is spawned by
 * that name; Unregister takes the same names back. The trees hold only structure and placement:
 * UH60Char and Rope set sprites when they initialise, and UH60Char finds the hull and door on the
 * rig.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>The pooled templates of the ground shadow, the helicopter, its light and its rope. The
/// helicopter's hull and door come with its rig, built from its row like any character's.</summary>
public static class TransportTemplates
{
    public const string UH60 = "UH60";
    public const string SmokeClip = "smoke";

    public static void Register()
    {
        Templates.Register(Shadow.TemplateName, BuildShadow);
        Templates.Register(UH60, BuildUH60);
        Templates.Register(UH60Char.LightTemplate, BuildLight);
        Templates.Register(Rope.TemplateName, BuildRope);
    }

    public static void Unregister()
    {
        // Has to list the same names as Register, or a template stays behind.
        foreach (string name in (string[])[Shadow.TemplateName, UH60, UH60Char.LightTemplate, Rope.TemplateName])
            Templates.Unregister(name);
    }

    private static GameObject BuildShadow()
    {
        var go = new GameObject(Shadow.TemplateName);
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Shadow>();
        return go;
    }

    private static GameObject BuildUH60()
    {
        var go = new GameObject(UH60);
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        var heli = go.AddComponent<UH60Char>();
        // Replaces the component's linear default, so the door starts and stops softly.
        heli.DoorCurve = AnimCurve.EaseInOut(0f, 0f, 1f, 1f);
        var smokes = new GameObject("smokes", go);
        // The order counts: PlaySmoke shows the first at once and the second after a delay.
        heli.Smokes = [AddSmoke(smokes, "smoke01", new Vector3(1.2f, 2.2f, 0f)), AddSmoke(smokes, "smoke02", new Vector3(0.4f, 2.3f, 0f))];
        return go;
    }

    private static GameObject BuildLight()
    {
        var go = new GameObject(UH60Char.LightTemplate);
        var beam = new GameObject("beam", go);
        beam.Transform.LocalPosition = new Vector3(-2.6f, -0.4f, 0f);
        var sprite = beam.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 5;
        return go;
    }

    private static GameObject BuildRope()
    {
        var go = new GameObject(Rope.TemplateName);
        var rope = go.AddComponent<Rope>();
        // the line hangs straight under the rope's origin, where the members slide down; the
        // joint keeps its own place
        var line = new GameObject("line", go);
        // Half the length above the mask's bottom: -5 + 4.2 / 2 = -2.9.
        line.Transform.LocalPosition = new Vector3(0f, -5f + Rope.FullHeight / 2f, 0f);
        var sprite = line.AddComponent<SpriteRenderer>();
        var mask = new GameObject("mask", go);
        mask.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        rope.Mask = mask.AddComponent<RectMask>();
        // The clip is Reach minus the mask's height: 4.2 - 4.2 = 0 hides the line, 4.2 - 0 shows
        // it whole.
        rope.Mask.Reach = Rope.FullHeight;
        rope.Mask.Targets = [sprite];
        rope.Joint = new GameObject("joint", go).Transform;
        return go;
    }

    private static SpriteAnimatorCtrl AddSmoke(GameObject parent, string name, Vector3 pos)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var smoke = go.AddComponent<SpriteAnimatorCtrl>();
        smoke.ClipName = SmokeClip;
        // Starts hidden; ShowSmoke switches it on.
        go.SetActive(false);
        return smoke;
    }
}
