using SkiaSharp;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Pixels a texture has not copied into its own array yet: a picture file decoded on first need,
/// or a bitmap already painted in native memory. A headless run that never reads them never makes
/// the array, and a window uploads them straight from native memory.
/// </summary>
internal abstract class PendingPixels : IDisposable
{
    /// <summary>
    /// The pixels as a straight-alpha RGBA bitmap of the texture's size; null when the source
    /// cannot give them any more. <paramref name="owned"/> tells whether the caller disposes it.
    /// </summary>
    public abstract SKBitmap? Open(out bool owned);

    public virtual void Dispose() { }

    /// <summary>The bitmap in straight-alpha RGBA, converted as a decoded picture always was.</summary>
    internal static SKBitmap? ToStraightRgba(SKBitmap source)
    {
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var target = new SKBitmap(info);
        using SKPixmap pixmap = source.PeekPixels();
        if (pixmap.ReadPixels(info, target.GetPixels(), info.RowBytes, 0, 0)) return target;
        target.Dispose();
        return null;
    }
}

/// <summary>A picture file (PNG or JPEG), decoded each time its pixels are asked for.</summary>
internal sealed class FilePixels(string path) : PendingPixels
{
    public override SKBitmap? Open(out bool owned)
    {
        owned = true;
        try
        {
            using var stream = new SKFileStream(path);
            using SKCodec? codec = stream.IsValid ? SKCodec.Create(stream) : null;
            using SKBitmap? decoded = codec is null ? null : SKBitmap.Decode(codec);
            SKBitmap? pixels = decoded is null ? null : ToStraightRgba(decoded);
            if (pixels is null) Log.Warning($"picture '{path}' cannot be decoded");
            return pixels;
        }
        catch (IOException ex)
        {
            Log.Warning($"picture '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }
}

/// <summary>
/// A bitmap in straight-alpha RGBA that the texture owns from now on, or one its painter keeps and
/// paints again (<paramref name="owns"/> false), which the texture only reads.
/// </summary>
internal sealed class BitmapPixels(SKBitmap bitmap, bool owns = true) : PendingPixels
{
    public override SKBitmap? Open(out bool owned)
    {
        owned = false;
        return bitmap;
    }

    public override void Dispose()
    {
        if (owns) bitmap.Dispose();
    }
}
