/*
 * Sets up the night lighting once, when the scene is laid out; from then on the light, occluder
 * and darkness components work by themselves. Build makes the darkness, three lamps and a wall,
 * then walks the stage's children to give their sprites shadow outlines, so the stage must already
 * hold its sprites when it is called. Each light source is a pair of lights on one object: one
 * left on its default layer, the other tinted and put on a named LightLayer.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Engine.Random;

namespace Outpost.Desktop.Showcase;

/// <summary>Night over the showcase's world: a lamp in the middle of the circling things, whose
/// outlines cast shadows, a flashlight carried by the first of them, two flickering lamps behind a
/// wall, and the darkness layer under the interface.</summary>
internal static class ShowcaseLights
{
    public static void Build(SpriteCollection atlas, GameObject stage)
    {
        var night = new GameObject("Night").AddComponent<DarknessLayer>();
        night.Darkness = 0.85f;
        night.DarknessColor = new Color(0.02f, 0.03f, 0.08f);

        Lamp("CentreLamp", stage.Transform.Position, 3.4f, new Color(1f, 0.85f, 0.6f), flicker: false);
        Lamp("LampWest", new Vector3(1.2f, 2.5f, 0), 2.2f, new Color(1f, 0.6f, 0.25f), flicker: true);
        Lamp("LampEast", new Vector3(5.4f, 2.5f, 0), 2.2f, new Color(0.5f, 0.8f, 1f), flicker: true);
        // At 3.2 wide and centred on x 3.3 the wall spans x 1.7 to 4.9, so each flickering lamp
        // stands above it and 0.5 beyond one end.
        Wall(atlas, new Vector3(3.3f, 1.95f, 0), new Vector2(3.2f, 0.3f));

        for (int i = 0; i < stage.ChildCount; i++)
        {
            GameObject thing = stage.GetChild(i);
            // The wave line is a child of the stage too, but has no SpriteRenderer and so gets no
            // outline.
            if (thing.GetComponent<SpriteRenderer>() is not { } sprite) continue;
            var outline = thing.AddComponent<BoxOccluder2D>();
            outline.Size = sprite.NativeSize * 0.8f;
            // Only the first child goes on to carry the flashlight, which is parented to it and so
            // turns and travels with it.
            if (i != 0) continue;
            var torch = new GameObject("Flashlight", thing).AddComponent<ConeLight2D>();
            torch.Range = 3.5f;
            torch.ConeAngle = 50f;
            var beam = torch.GameObject.AddComponent<ConeLight2D>();
            beam.Layer = LightLayer.Inside;
            beam.Range = 3.8f;
            beam.ConeAngle = 45f;
            beam.Color = new Color(1f, 0.95f, 0.7f);
            beam.Intensity = 0.35f;
        }
    }

    private static void Lamp(string name, Vector3 position, float range, Color colour, bool flicker)
    {
        var lamp = new GameObject(name) { Transform = { Position = position } };
        var cut = lamp.AddComponent<PointLight2D>();
        cut.Range = range;
        var glow = lamp.AddComponent<PointLight2D>();
        glow.Layer = LightLayer.Outside;
        // The tinted light reaches 0.45 of the given range: a lamp of range 3.4 glows out to 1.53.
        glow.Range = range * 0.45f;
        glow.Color = colour;
        glow.Intensity = 0.5f;
        if (!flicker) return;
        cut.Flicker = new LightFlicker(RandomSource.Cosmetic, 0.25f, 0.12f);
        glow.Flicker = new LightFlicker(RandomSource.Cosmetic, 0.4f, 0.12f);
    }

    private static void Wall(SpriteCollection atlas, Vector3 position, Vector2 size)
    {
        var wall = new GameObject("Wall") { Transform = { Position = position } };
        var sprite = wall.AddComponent<SpriteRenderer>();
        sprite.SetSprite(atlas, "crate");
        sprite.DrawMode = SpriteDrawMode.Tiled;
        sprite.Dimensions = size;
        sprite.SortingLayerName = "Object";
        wall.AddComponent<BoxOccluder2D>().Size = size;
    }
}
