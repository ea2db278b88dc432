using SkiaSharp;

namespace Outpost.Engine.Graphics;

/// <summary>
/// A texture whose pixels live on the CPU (row 0 is the top row) and are uploaded by the renderer
/// the next time it draws the texture after a change. Reading and writing never touch the GPU, so
/// the same code runs headless.
/// </summary>
public sealed class Texture : IDisposable
{
    private Color32[] _pixels;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size must be positive, got {width} x {height}");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;

    /// <summary>False once the CPU copy was declared unreadable; reading pixels then throws.</summary>
    public bool IsReadable { get; private set; } = true;

    public bool IsDisposed { get; private set; }

    /// <summary>Counts pixel changes; the renderer re-uploads when its copy is older.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The renderer's own handle and the version it holds; opaque to everyone else.</summary>
    internal object? Native;
    internal int NativeVersion;

    /// <summary>The pixels without the readable check, for the renderer's upload.</summary>
    internal Color32[] RawPixels => _pixels;

    /// <summary>Bytes the texture takes at run time (four a pixel).</summary>
    public long MemoryBytes => (long)Width * Height * 4;

    /// <summary>The pixels for direct writing; call <see cref="Apply"/> afterwards.</summary>
    public Span<Color32> PixelSpan
    {
        get { CheckReadable(); return _pixels; }
    }

    /// <summary>A copy of all pixels, row by row from the top.</summary>
    public Color32[] GetPixels()
    {
        CheckReadable();
        return (Color32[])_pixels.Clone();
    }

    public Color32 GetPixel(int x, int y)
    {
        CheckReadable();
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return _pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = color;
        Version++;
    }

    /// <summary>Replaces every pixel; the array must hold exactly Width x Height pixels.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"expected {_pixels.Length} pixels for {Width} x {Height}, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(_pixels);
        Version++;
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color32 color)
    {
        Array.Fill(_pixels, color);
        Version++;
    }

    /// <summary>Fills a rectangle of pixels (clipped to the texture).</summary>
    public void FillRect(int x, int y, int width, int height, Color32 color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int row = y0; row < y1; row++)
            _pixels.AsSpan(row * Width + x0, Math.Max(0, x1 - x0)).Fill(color);
        Version++;
    }

    /// <summary>Gives the texture a new size; the old pixels are dropped.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size must be positive, got {width} x {height}");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Marks the pixels as changed after writes through <see cref="PixelSpan"/>.</summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        Version++;
        if (makeNoLongerReadable) IsReadable = false;
    }

    /// <summary>Copies a block of another texture into this one at (x, y), clipped to both.</summary>
    public void Blit(Texture source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if ((uint)ty >= (uint)Height) continue;
            int sx0 = Math.Max(0, -x), sx1 = Math.Min(source.Width, Width - x);
            if (sx1 <= sx0) continue;
            source._pixels.AsSpan(sy * source.Width + sx0, sx1 - sx0).CopyTo(_pixels.AsSpan(ty * Width + x + sx0));
        }
        Version++;
    }

    /// <summary>Loads a PNG or JPEG file; null when it is missing or not an image.</summary>
    public static Texture? Load(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        return Decode(data, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Decodes PNG or JPEG bytes; null when they are not an image.</summary>
    public static Texture? Decode(byte[] data, string name = "")
    {
        // decoding through a codec first: the bitmap decoder throws on bytes it does not recognise
        using var stream = new SKMemoryStream(data);
        using SKCodec? codec = SKCodec.Create(stream);
        if (codec is null) return null;
        using SKBitmap? bitmap = SKBitmap.Decode(codec);
        return bitmap is null ? null : FromBitmap(bitmap, name);
    }

    /// <summary>Writes the pixels as PNG, creating the folder when needed.</summary>
    public void SavePng(string path)
    {
        CheckReadable();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using SKBitmap bitmap = ToBitmap();
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream file = File.Create(path);
        data.SaveTo(file);
    }

    internal SKBitmap ToBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        unsafe
        {
            fixed (Color32* src = _pixels)
                Buffer.MemoryCopy(src, (void*)bitmap.GetPixels(), MemoryBytes, MemoryBytes);
        }
        return bitmap;
    }

    /// <summary>Copies a bitmap of any format into a new texture, converting to straight RGBA.</summary>
    internal static Texture FromBitmap(SKBitmap source, string name)
    {
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var texture = new Texture(source.Width, source.Height, name);
        using SKPixmap pixmap = source.PeekPixels();
        unsafe
        {
            fixed (Color32* dst = texture._pixels)
            {
                if (!pixmap.ReadPixels(info, (IntPtr)dst, info.RowBytes, 0, 0))
                    throw new InvalidOperationException($"cannot convert image '{name}' to RGBA");
            }
        }
        return texture;
    }

    /// <summary>Releases the renderer's copy; the texture must not be drawn afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (Native is not null) TextureReleaseQueue.Enqueue(Native);
        Native = null;
    }

    private void CheckReadable()
    {
        if (!IsReadable)
            throw new InvalidOperationException($"texture '{Name}' is not readable");
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
