/*
 * Gives every lighting test a fresh engine host, a darkness layer and helpers that place lights
 * and boxes and read back pixels. xUnit creates a new instance of the test class for each test
 * case, so the constructor and Dispose bracket every case. Cameras is static state shared between
 * cases, which is why it is reset at both ends.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Lighting;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Lighting;

/// <summary>A small headless window (128 x 72 pixels for the 12.8 x 7.2 world units in view) on a
/// white world, with a darkness layer, painted by the software rasteriser.</summary>
public abstract class LightFixture : IDisposable
{
    protected LightFixture()
    {
        Renderer = new NullRenderer(128, 72);
        Host = new EngineHost(new GraphicsPlatform(Renderer), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Cameras.Reset();
        Cameras.Background = Color.White;
        Darkness = new GameObject("night").AddComponent<DarknessLayer>();
        Darkness.Darkness = 1f;
        Darkness.LightMapScale = 1f;
    }

    protected NullRenderer Renderer { get; }
    protected EngineHost Host { get; }
    protected DarknessLayer Darkness { get; }

    protected static T Light<T>(float x, float y, float range, LightLayer layer = LightLayer.Cutout) where T : Light2D, new()
    {
        // The position is set in the initializer, before AddComponent, so the component is
        // attached to an object already in place.
        var light = new GameObject(typeof(T).Name) { Transform = { Position = new Vector3(x, y, 0) } }.AddComponent<T>();
        light.Range = range;
        light.Layer = layer;
        return light;
    }

    protected static BoxOccluder2D Box(float x, float y, float width, float height)
    {
        var box = new GameObject("wall") { Transform = { Position = new Vector3(x, y, 0) } }.AddComponent<BoxOccluder2D>();
        box.Size = new Vector2(width, height);
        return box;
    }

    /// <summary>Steps a frame and paints it; the picture's pixel under each world point.</summary>
    protected Func<float, float, Color> Paint()
    {
        // The step must come first, since Capture returns what the last frame painted.
        Host.Step();
        Texture picture = Renderer.Capture()!;
        return (x, y) =>
        {
            // Goes from world to reference to window pixels, at 10 pixels a unit, and the cast
            // drops the fraction. The camera is read at each call while the picture is fixed, so
            // moving the camera after Paint would shift the samples.
            Vector2 px = Renderer.Fit.ReferenceToWindow(Cameras.World.ToScreen(new Vector2(x, y), Renderer.Fit));
            return picture.GetPixel((int)px.X, (int)px.Y);
        };
    }

    public void Dispose()
    {
        Host.Dispose();
        Cameras.Reset();
        GC.SuppressFinalize(this);
    }
}
