/*
 * Draws one frame of darkness and lights over a picture already on screen. Draw takes the
 * LightFrame's triangles, places them through the camera and ScreenFit, and hands each layer to
 * DrawLayer with its own blend factors before compositing the map. Shaders and map are GPU objects
 * made on first use, so Draw and Dispose need Raylib's window open. Draw switches render target
 * and ends on the screen, so it must not be called inside another texture mode.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Raylib_cs;
using Color = Outpost.Engine.Graphics.Color;
using RColor = Raylib_cs.Color;
using RShader = Raylib_cs.Shader;

namespace Outpost.Engine.Lighting;

/// <summary>
/// The window renderer's darkness layer: the frame's light fans drawn into a small light map
/// (cleared to what is visible, 1 - darkness, in alpha; cut-out lights add to alpha, inside lights
/// add their colour times alpha, outside lights add their colour), then one full-screen blended
/// quad over the picture. However many lights there are, the picture is touched once.
/// </summary>
internal sealed class RaylibLightPass : IDisposable
{
    private const int GlZero = 0, GlOne = 1, GlDstAlpha = 0x0304, GlFuncAdd = 0x8006;

    private readonly Action<string>? _log;
    private RenderTexture2D _map;
    private RShader _light, _composite;
    private int _darkColorLoc = -1;
    /// <summary>
    /// At most one is set; _failed stays set, so a failed compile is neither retried nor logged
    /// again each frame.
    /// </summary>
    private bool _loaded, _failed;

    public RaylibLightPass(Action<string>? log) => _log = log;

    /// <summary>Draws the layer over what the picture holds so far.</summary>
    public void Draw(LightFrame frame, OrthoCamera camera, ScreenFit fit)
    {
        float width = fit.Width * fit.Scale, height = fit.Height * fit.Scale;
        if (!EnsureShaders())
        {
            // without the programs the night still falls, only without lights
            Raylib.DrawRectangleV(fit.Offset, new Vector2(width, height), ToRaylib(frame.DarknessColor.WithAlpha(frame.Darkness)));
            return;
        }
        // Rounding up and the floor of 1 keep the map from having a zero side when the picture is
        // tiny.
        int mw = Math.Max(1, (int)MathF.Ceiling(width * frame.LightMapScale));
        int mh = Math.Max(1, (int)MathF.Ceiling(height * frame.LightMapScale));
        EnsureMap(mw, mh);

        Raylib.BeginTextureMode(_map);
        Raylib.ClearBackground(new RColor((byte)0, (byte)0, (byte)0, ToByte(1f - frame.Darkness)));
        Raylib.BeginShaderMode(_light);
        float toMap = mw / fit.Width;
        // Cut-outs must go first, since inside lights are multiplied by the alpha they leave. At
        // darkness 0.8 the map starts at alpha 0.2 (51); a full-strength cut-out adds 0.8 (204) at
        // its centre, giving 1, so an inside light there shows whole, against a fifth where
        // nothing is cut. The last two layers leave alpha alone.
        DrawLayer(frame.Cutout, camera, fit, toMap, GlZero, GlOne, GlOne, GlOne);
        DrawLayer(frame.Inside, camera, fit, toMap, GlDstAlpha, GlOne, GlZero, GlOne);
        DrawLayer(frame.Outside, camera, fit, toMap, GlOne, GlOne, GlZero, GlOne);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Color dark = frame.DarknessColor;
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValue(_composite, _darkColorLoc, new Vector4(dark.R, dark.G, dark.B, 1f), ShaderUniformDataType.Vec4);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // render textures come out upside down: a negative source height turns them back
        Raylib.DrawTexturePro(_map.Texture, new Rectangle(0, 0, mw, -mh), new Rectangle(fit.Offset.X, fit.Offset.Y, width, height),
            Vector2.Zero, 0f, RColor.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    private static void DrawLayer(ReadOnlySpan<Vertex> triangles, OrthoCamera camera, ScreenFit fit, float toMap,
        int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        if (triangles.IsEmpty) return;
        // The custom blend mode uses the factors stored here, so they must be set before it
        // begins.
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        uint white = Rlgl.GetTextureIdDefault();
        for (int v = 0; v + 2 < triangles.Length; v += 3)
        {
            // Flushes a full batch before the triangle starts, so its three corners are never
            // split between two batches.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(white);
            Rlgl.Begin(DrawMode.Triangles);
            for (int k = 0; k < 3; k++)
            {
                Vertex vx = triangles[v + k];
                Vector2 p = camera.ToScreen(vx.Position, fit) * toMap;
                RColor c = ToRaylib(vx.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(vx.UV.X, vx.UV.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private bool EnsureShaders()
    {
        if (_loaded) return true;
        if (_failed) return false;
        _light = Raylib.LoadShaderFromMemory(null, LightShaders.LightFragment);
        _composite = Raylib.LoadShaderFromMemory(null, LightShaders.CompositeFragment);
        // Raylib can hand back its default shader when a compile fails, so a non-zero id alone
        // does not prove success.
        uint fallback = Rlgl.GetShaderIdDefault();
        if (_light.Id == 0 || _light.Id == fallback || _composite.Id == 0 || _composite.Id == fallback)
        {
            _failed = true;
            _log?.Invoke("the light shaders did not compile; the night is drawn without lights");
            return false;
        }
        _darkColorLoc = Raylib.GetShaderLocation(_composite, "_DarkColor");
        _loaded = true;
        return true;
    }

    private void EnsureMap(int width, int height)
    {
        // The map is rebuilt only when its size changes, as after a resize or a new LightMapScale.
        if (_map.Id != 0 && _map.Texture.Width == width && _map.Texture.Height == height) return;
        if (_map.Id != 0) Raylib.UnloadRenderTexture(_map);
        _map = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_map.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_map.Texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// Rounds because 1 - 0.8 in floats falls just under 0.2, which truncation would turn into 50
    /// instead of 51.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static RColor ToRaylib(Color c)
    {
        Color32 b = c;
        return new RColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        if (_map.Id != 0) Raylib.UnloadRenderTexture(_map);
        if (_loaded)
        {
            Raylib.UnloadShader(_light);
            Raylib.UnloadShader(_composite);
        }
        // Clearing the handles makes a second Dispose do nothing.
        _map = default;
        _loaded = false;
    }
}
