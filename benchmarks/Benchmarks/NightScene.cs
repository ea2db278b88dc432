using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Engine.Random;

namespace Outpost.Benchmarks;

/// <summary>How the night is drawn in a benchmark run.</summary>
public enum NightLook
{
    /// <summary>Day: no darkness layer.</summary>
    Off,

    /// <summary>The darkness layer, lights drawn as plain fans (the low graphics level).</summary>
    NoShadows,

    /// <summary>The darkness layer with every light stopped by the occluders.</summary>
    Shadows,

    /// <summary>No darkness layer, but four full-screen blended layers (darkness, fog and two light layers) drawn one over the other, to weigh the one-pass layer against.</summary>
    SeparateLayers,
}

/// <summary>
/// A night field as the game will show it: a ground filling the view, 200 things each with a box
/// occluder, 12 flickering lamps (a cut-out light and an outside glow each) and 8 flashlights
/// (a cut-out cone and an inside beam each) that turn every frame. The cut-out lights cast
/// shadows; the soft glows and beams over them do not, as in the game's lamps and flashlights.
/// </summary>
internal sealed class NightScene
{
    private readonly List<ConeLight2D> _cones = new();
    private float _turn;

    public NightScene(NightLook look)
    {
        var tile = new Texture(64, 64);
        tile.Fill(new Color32(90, 100, 80));
        var thing = new Texture(48, 48);
        thing.Fill(new Color32(200, 160, 90));
        SpriteCollection atlas = AtlasBuilder.Build("night", [new AtlasEntry("tile", tile), new AtlasEntry("thing", thing)]);

        var ground = new GameObject("ground").AddComponent<SpriteRenderer>();
        ground.SetSprite(atlas, "tile");
        ground.DrawMode = SpriteDrawMode.Tiled;
        ground.Dimensions = new Vector2(14f, 8f);
        ground.SortingLayerName = "BG";

        var random = new RandomSource(11);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject($"thing{i}") { Transform = { Position = new Vector3(random.Range(-6.4f, 6.4f), random.Range(-3.6f, 3.6f), 0) } };
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.SetSprite(atlas, "thing");
            sprite.SortingLayerName = "Object";
            go.AddComponent<BoxOccluder2D>().Size = sprite.NativeSize;
        }
        for (int i = 0; i < 12; i++)
        {
            var lamp = new GameObject($"lamp{i}") { Transform = { Position = new Vector3(-5.5f + i, i % 2 == 0 ? 2.5f : -2.5f, 0) } };
            Light(lamp.AddComponent<PointLight2D>(), LightLayer.Cutout, 2.5f, random);
            PointLight2D glow = Light(lamp.AddComponent<PointLight2D>(), LightLayer.Outside, 1.2f, random);
            glow.Intensity = 0.5f;
            glow.CastShadows = false;
        }
        for (int i = 0; i < 8; i++)
        {
            var holder = new GameObject($"torch{i}") { Transform = { Position = new Vector3(-4.5f + i * 1.3f, 0, 0) } };
            ConeLight2D cut = Light(holder.AddComponent<ConeLight2D>(), LightLayer.Cutout, 4f, null);
            ConeLight2D beam = Light(holder.AddComponent<ConeLight2D>(), LightLayer.Inside, 4.5f, null);
            beam.Intensity = 0.4f;
            beam.CastShadows = false;
            _cones.Add(cut);
            _cones.Add(beam);
        }

        if (look is NightLook.NoShadows or NightLook.Shadows)
        {
            var night = new GameObject("night").AddComponent<DarknessLayer>();
            night.Shadows = look == NightLook.Shadows;
        }
        else if (look == NightLook.SeparateLayers)
        {
            new GameObject("layers").AddComponent<FullScreenLayers>();
        }
    }

    /// <summary>Turns the flashlights a little, as the squad would.</summary>
    public void Turn()
    {
        _turn += 3f;
        for (int i = 0; i < _cones.Count; i++) _cones[i].Direction = _turn + i * 40f;
    }

    private static T Light<T>(T light, LightLayer layer, float range, RandomSource? flicker) where T : Light2D
    {
        light.Layer = layer;
        light.Range = range;
        light.Color = new Color(1f, 0.85f, 0.6f);
        if (flicker is not null) light.Flicker = new LightFlicker(flicker, 0.2f, 0.1f);
        return light;
    }

    /// <summary>Four translucent quads over the whole view at the light layer: the cost of drawing each layer on its own.</summary>
    private sealed class FullScreenLayers : Renderer
    {
        public override void Submit(RenderQueue queue)
        {
            int layer = SortingLayer.IndexOf("2DLight");
            for (int i = 0; i < 4; i++)
                queue.Submit(DrawItem.Quad(null, default, Cameras.World.Position, new Vector2(12.8f, 7.2f), new Vector2(0.5f, 0.5f),
                    new Color(0.05f, 0.05f, 0.1f, 0.3f), layer, i));
        }
    }
}
