using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Core;

/// <summary>Colour, material, sprite and texture helpers for renderers that are not interface widgets.</summary>
public static partial class Util
{
    /// <summary>At most this many pixels are resampled per frame by <see cref="_ResizePixels"/>.</summary>
    public const int ResizePixelsPerFrame = 10000;

    private static readonly List<Renderer> RendererScratch = new();

    // ---- colours and alpha (a missing target is ignored) ----

    public static void SetAlpha(SpriteRenderer? sprite, float alpha)
    {
        if (sprite == null) return;
        sprite!.Color = sprite.Color.WithAlpha(alpha);
    }

    public static void SetAlpha(TextMesh? text, float alpha)
    {
        if (text == null) return;
        text!.Color = text.Color.WithAlpha(alpha);
    }

    /// <summary>Sets the line's start and end colours.</summary>
    public static void SetColor(LineRenderer? line, Color color)
    {
        if (line == null) return;
        line!.SetColors(color, color);
    }

    public static Color ChangeAlpha(Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>Applies a block of per-renderer property values when the renderer and the block exist.</summary>
    public static void SetProperty(Renderer? renderer, MaterialPropertyBlock? block)
    {
        if (renderer == null || block is null) return;
        renderer!.SetPropertyBlock(block);
    }

    /// <summary>
    /// Sets the alpha of the shared material's colour of the object's own renderer and of every
    /// active renderer below it. A shared material changes for every object that uses it.
    /// </summary>
    public static void SetObjAlpha(GameObject? obj, float alpha)
    {
        if (obj == null) return;
        foreach (Renderer r in Renderers(obj!, includeInactive: false))
        {
            if (r.SharedMaterial is { } m) m.Color = m.Color.WithAlpha(alpha);
        }
    }

    /// <summary>Negates the x factor of the local scale; true when it was positive before.</summary>
    public static bool Flip(GameObject? obj)
    {
        if (obj == null) return false;
        Vector3 s = obj!.Transform.LocalScale;
        obj.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        return s.X > 0;
    }

    // ---- materials and shaders ----

    /// <summary>Sets the shared material of every renderer of the object and its descendants, inactive ones included.</summary>
    public static void SetMaterial(GameObject? obj, Material? mat)
    {
        if (obj == null) return;
        foreach (Renderer r in Renderers(obj!, includeInactive: true)) r.SharedMaterial = mat;
    }

    /// <summary>The same for the active renderers at and below the transform, except those on <paramref name="ignored"/>.</summary>
    public static void SetMaterial(Transform? transform, Material? mat, GameObject? ignored)
    {
        if (transform is null || transform.GameObject == null) return;
        foreach (Renderer r in Renderers(transform.GameObject, includeInactive: false))
        {
            if (ignored != null && ReferenceEquals(r.GameObject, ignored)) continue;
            r.SharedMaterial = mat;
        }
    }

    /// <summary>Gives every renderer (inactive included) its own copy of its material with that render queue.</summary>
    public static void SetRenderQueue(GameObject? obj, int queue)
    {
        if (obj == null) return;
        foreach (Renderer r in Renderers(obj!, includeInactive: true))
        {
            if (r.SharedMaterial is null) continue;
            r.SharedMaterial = new Material(r.SharedMaterial) { RenderQueue = queue };
        }
    }

    /// <summary>Finds the shader by name and sets it on the shared material of every renderer, inactive included; nothing for an unknown name.</summary>
    public static void SetShader(GameObject? obj, string? shaderName)
    {
        if (obj == null) return;
        Shader? shader = ShaderLibrary.Find(shaderName);
        if (shader is null)
        {
            Log.Warning($"shader not found: {shaderName}");
            return;
        }
        foreach (Renderer r in Renderers(obj!, includeInactive: true))
        {
            if (r.SharedMaterial is { } m) m.Shader = shader;
        }
    }

    /// <summary>Kept for its callers: renderers here have no layer of their own to change.</summary>
    public static void SetChildLayer(Transform? transform, string layerName)
    {
    }

    // ---- sprites ----

    /// <summary>The size of the sprite's current picture times its own scale (absolute values); zero for a missing sprite.</summary>
    public static Vector3 GetSpriteSize(SpriteRenderer? sprite)
    {
        if (sprite == null || sprite!.Sprite is null) return Vector3.Zero;
        Vector3 size = sprite.Sprite.BoundsSize, scale = sprite.Scale;
        return new Vector3(MathF.Abs(scale.X * size.X), MathF.Abs(scale.Y * size.Y), MathF.Abs(scale.Z * size.Z));
    }

    // ---- textures ----

    public static Color32[] CreateColorArray(int length, Color32 color)
    {
        var pixels = new Color32[Math.Max(0, length)];
        Array.Fill(pixels, color);
        return pixels;
    }

    public static Texture CreateTexture(int width, int height, Color32 color, WrapMode wrapMode, FilterMode filterMode)
    {
        var texture = new Texture(width, height) { Wrap = wrapMode, Filter = filterMode };
        texture.Fill(color);
        return texture;
    }

    /// <summary>
    /// A new texture resampled by <paramref name="factor"/> (clamped wrap, bilinear filtering);
    /// null for a missing source. An unreadable source throws.
    /// </summary>
    public static Texture? ResizeTexture(Texture? source, ImageFilterMode filter, float factor)
    {
        if (source is null) return null;
        Color32[] pixels = source.GetPixels();
        var (tw, th) = TargetSize(source.Width, source.Height, factor);
        Color32[] resized = ResizePixels(pixels, source.Width, source.Height, filter, factor);
        var texture = new Texture(tw, th, source.Name) { Wrap = WrapMode.Clamp, Filter = FilterMode.Bilinear };
        texture.SetPixels(resized);
        return texture;
    }

    /// <summary>The pixels resampled by <paramref name="factor"/>; the very same array when the factor is exactly 1.</summary>
    public static Color32[] ResizePixels(Color32[] pixels, int width, int height, ImageFilterMode filter, float factor)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (factor == 1f) return pixels;
        var (tw, th) = TargetSize(width, height, factor);
        var result = new Color32[tw * th];
        for (int i = 0; i < result.Length; i++) result[i] = ResizedPixel(pixels, width, height, filter, tw, th, i);
        return result;
    }

    /// <summary>The float-colour form of <see cref="ResizePixels(Color32[], int, int, ImageFilterMode, float)"/>.</summary>
    public static Color[] ResizePixels(Color[] pixels, int width, int height, ImageFilterMode filter, float factor)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (factor == 1f) return pixels;
        var (tw, th) = TargetSize(width, height, factor);
        var result = new Color[tw * th];
        for (int i = 0; i < result.Length; i++)
            result[i] = Sample(pixels, width, height, filter, tw, th, i, static (p, k) => p[k]);
        return result;
    }

    /// <summary>
    /// The resampling spread over frames: waits a frame, then does at most
    /// <see cref="ResizePixelsPerFrame"/> pixels a frame, and hands the result to <paramref name="callback"/>.
    /// </summary>
    public static IEnumerator _ResizePixels(Color32[] pixels, int width, int height, ImageFilterMode filter, float factor, Action<Color32[]> callback)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(callback);
        yield return Wait.NextFrame;
        if (factor == 1f)
        {
            callback(pixels);
            yield break;
        }
        object? watch = StartStopwatch("ResizePixels");
        var (tw, th) = TargetSize(width, height, factor);
        var result = new Color32[tw * th];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = ResizedPixel(pixels, width, height, filter, tw, th, i);
            if (i % ResizePixelsPerFrame == 0) yield return Wait.NextFrame;
        }
        StopStopwatch(watch, "ResizePixels");
        callback(result);
    }

    /// <summary>Timing hook around the resampling routine; records nothing.</summary>
    public static object? StartStopwatch(string name) => null;

    public static void StopStopwatch(object? watch, string name)
    {
    }

    private static (int Width, int Height) TargetSize(int width, int height, float factor)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"source size {width} x {height}");
        if (!(factor > 0) || float.IsInfinity(factor)) throw new ArgumentOutOfRangeException(nameof(factor), $"resize factor {factor}");
        int tw = (int)Math.Round((double)width * factor, MidpointRounding.ToEven);
        int th = (int)Math.Round((double)height * factor, MidpointRounding.ToEven);
        return (Math.Max(1, tw), Math.Max(1, th));
    }

    private static Color32 ResizedPixel(Color32[] pixels, int width, int height, ImageFilterMode filter, int tw, int th, int i) =>
        Sample(pixels, width, height, filter, tw, th, i, static (p, k) => (Color)p[k]);

    /// <summary>Target pixel <paramref name="i"/> (row by row) sampled from the source with the filter.</summary>
    private static Color Sample<T>(T[] src, int sw, int sh, ImageFilterMode filter, int tw, int th, int i, Func<T[], int, Color> read)
    {
        double x = (double)(i % tw) / tw * sw;
        double y = (double)(i / tw) / th * sh;
        int LastCol(double v) => Math.Min(sw - 1, (int)v);
        int LastRow(double v) => Math.Min(sh - 1, (int)v);
        switch (filter)
        {
            case ImageFilterMode.Nearest:
                return read(src, LastRow(Math.Round(y, MidpointRounding.ToEven)) * sw + LastCol(Math.Round(x, MidpointRounding.ToEven)));
            case ImageFilterMode.Biliner:
            {
                int x0 = LastCol(Math.Floor(x)), x1 = LastCol(Math.Ceiling(x));
                int y0 = LastRow(Math.Floor(y)), y1 = LastRow(Math.Ceiling(y));
                float tx = (float)Math.Clamp(x - Math.Floor(x), 0, 1), ty = (float)Math.Clamp(y - Math.Floor(y), 0, 1);
                Color top = Color.Lerp(read(src, y0 * sw + x0), read(src, y0 * sw + x1), tx);
                Color bottom = Color.Lerp(read(src, y1 * sw + x0), read(src, y1 * sw + x1), tx);
                return Color.Lerp(top, bottom, ty);
            }
            default:
            {
                double hx = (double)sw / tw / 2, hy = (double)sh / th / 2;
                int c0 = Math.Max((int)Math.Floor(x - hx), 0), c1 = Math.Min((int)Math.Ceiling(x + hx), sw);
                int r0 = Math.Max((int)Math.Floor(y - hy), 0), r1 = Math.Min((int)Math.Ceiling(y + hy), sh);
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int row = r0; row < r1; row++)
                for (int col = c0; col < c1; col++)
                {
                    Color c = read(src, row * sw + col);
                    r += c.R; g += c.G; b += c.B; a += c.A;
                    n++;
                }
                return n == 0 ? read(src, LastRow(y) * sw + LastCol(x)) : new Color(r / n, g / n, b / n, a / n);
            }
        }
    }

    /// <summary>The renderers of the object and its descendants, into a reused list (callers never keep it).</summary>
    private static List<Renderer> Renderers(GameObject obj, bool includeInactive)
    {
        RendererScratch.Clear();
        obj.GetComponentsInChildren(RendererScratch, includeInactive);
        return RendererScratch;
    }
}
