/*
 * Builds the light objects that are registered as templates under their class names. Each builder
 * makes a root object carrying the game light and hangs its lit shapes on child objects through
 * one shared helper. That helper pairs every LightShape with an engine light on the same child,
 * and the shape copies its values across, at build time and again each frame.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Engine.Resources;

namespace Outpost.Game.World;

/// <summary>The pooled templates of the world's lights: the flashlight, the lamp and the flare.</summary>
public static class LightTemplates
{
    /// <summary>
    /// World units; the angle below is the full width in degrees, so 50 lights 25 to either side of
    /// the aim.
    /// </summary>
    public const float CharLightLength = 5f;
    public const float CharLightAngle = 50f;

    // Warm lamp light, and a cold white for the flashlights.
    // Faint: a squad's beams and lamps overlap, and their colours add up.
    private static readonly Color LampColor = new(1f, 0.78f, 0.45f, 0.16f);
    private static readonly Color FlashColor = new(0.95f, 0.97f, 1f, 0.07f);
    private static readonly Color FlareColor = new(1f, 0.55f, 0.45f, 0.5f);

    public static void Register()
    {
        Templates.Register(nameof(CharLight), BuildCharLight);
        Templates.Register(nameof(ObjectLight), BuildObjectLight);
        Templates.Register(nameof(FlareLight), BuildFlare);
    }

    public static GameObject BuildCharLight()
    {
        var go = new GameObject(nameof(CharLight));
        CharLight light = go.AddComponent<CharLight>();
        // No radius is passed for either cone, so both leave the helper at 1 until the length is
        // set below.
        light.Occluder = Shape(go, "Occluder", eLightShapeLayer.Cutout, true, Color.White, cone: true);
        light.Additive = Shape(go, "Additive", eLightShapeLayer.Inside, false, FlashColor, cone: true);
        light.SetLength(CharLightLength);
        light.SetAngle(CharLightAngle);
        return go;
    }

    public static GameObject BuildObjectLight()
    {
        var go = new GameObject(nameof(ObjectLight));
        ObjectLight light = go.AddComponent<ObjectLight>();
        // These radii are the ones ObjectLight.Update scales, so the lamp does not jump at its
        // first flicker: at Scale 1 the occluder goes from 5 to 4.9.
        light.Occluder = Shape(go, "Occluder", eLightShapeLayer.Cutout, true, Color.White, ObjectLight.OccluderRadius);
        light.AdditiveOutside = Shape(go, "AdditiveOutside", eLightShapeLayer.Outside, false, LampColor with { A = 0.06f }, ObjectLight.OutsideRadius);
        light.AdditiveInside = Shape(go, "AdditiveInside", eLightShapeLayer.Inside, false, LampColor, ObjectLight.InsideRadius);
        return go;
    }

    public static GameObject BuildFlare()
    {
        var go = new GameObject(nameof(FlareLight));
        FlareLight flare = go.AddComponent<FlareLight>();
        // Glow and star share this node, so moving it shifts both while the light, a child of the
        // root, stays put.
        var sprites = new GameObject("Sprites", go);
        flare.Sprites = sprites.Transform;
        var glow = new GameObject("Glow", sprites);
        flare.Glow = glow.AddComponent<SpriteRenderer>();
        flare.Glow.SetSprite(FlareLight.StarCollection, "Flar_glow");
        flare.Glow.Transform.LocalScale = new Vector3(1.2f);
        flare.Anim = glow.AddComponent<Outpost.Engine.Animation.SpriteAnimator>();
        var star = new GameObject("Star", sprites);
        flare.Star = star.AddComponent<SpriteRenderer>();
        flare.Light = Shape(go, "Light", eLightShapeLayer.Cutout, false, FlareColor, 9f);
        return go;
    }

    private static LightShape Shape(GameObject parent, string name, eLightShapeLayer layer, bool shadows, Color colour, float radius = 1f, bool cone = false)
    {
        var go = new GameObject(name, parent);
        LightShape shape = go.AddComponent<LightShape>();
        shape.Cone = cone;
        shape.Engine = cone ? go.AddComponent<ConeLight2D>() : go.AddComponent<PointLight2D>();
        // Point lights keep the default 360, which Sync passes on only to a cone.
        if (cone) shape.ConeAngle = CharLightAngle;
        shape.Layer = layer;
        shape.Shadows = shadows;
        shape.Color = colour;
        shape.Radius = radius;
        // Must follow the assignments above: it copies them to the engine light, which would
        // otherwise hold its own defaults until the first LateUpdate.
        shape.Sync();
        return shape;
    }
}
