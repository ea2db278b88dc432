using SkiaSharp;

namespace Outpost.Engine.Graphics;

/// <summary>
/// A texture whose pixels live on the CPU (row 0 is the top row) and are uploaded by the renderer
/// the next time it draws the texture after a change. Reading and writing never touch the GPU, so
/// the same code runs headless. A loaded picture or a painted label keeps its pixels where they
/// are (the file, a native bitmap) until something reads or writes them: the window's upload reads
/// them from there, and a headless run that draws nothing never copies them at all.
/// </summary>
public sealed class Texture : IDisposable
{
    private static int _liveCount;
    private Color32[]? _pixels;
    private PendingPixels? _pending;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size must be positive, got {width} x {height}");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
        Interlocked.Increment(ref _liveCount);
    }

    private Texture(int width, int height, string name, PendingPixels pending)
    {
        Width = width;
        Height = height;
        Name = name;
        _pending = pending;
        Interlocked.Increment(ref _liveCount);
    }

    /// <summary>Textures made and not yet disposed, process-wide: a leak shows as a count that grows.</summary>
    public static int LiveCount => Volatile.Read(ref _liveCount);

    /// <summary>A copy of the pixels, size, name and sampling of another texture.</summary>
    public Texture(Texture source) : this(source.Width, source.Height, source.Name)
    {
        source.CheckReadable();
        source.Pixels.CopyTo(Pixels, 0);
        Filter = source.Filter;
        Wrap = source.Wrap;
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
    internal Color32[] RawPixels => Pixels;

    /// <summary>The pixel array, copied in from where the pixels wait on first use.</summary>
    private Color32[] Pixels => _pixels ?? CopyInPending();

    /// <summary>True while the pixels still wait in their file or native bitmap.</summary>
    internal bool HasPendingPixels => _pixels is null;

    /// <summary>
    /// The waiting pixels as a straight-alpha RGBA bitmap for the upload, without copying them into
    /// the texture; null when they are no longer waiting or cannot be read (then <see cref="RawPixels"/>).
    /// </summary>
    internal SKBitmap? OpenPendingPixels(out bool owned)
    {
        owned = false;
        return _pixels is null ? _pending?.Open(out owned) : null;
    }

    private Color32[] CopyInPending()
    {
        var pixels = new Color32[Width * Height];
        PendingPixels? pending = _pending;
        _pending = null;
        if (pending is not null)
        {
            SKBitmap? bitmap = pending.Open(out bool owned);
            if (bitmap is null) Log.Warning($"texture '{Name}': its picture could not be decoded; it stays transparent");
            else
            {
                unsafe
                {
                    fixed (Color32* dst = pixels)
                        Buffer.MemoryCopy((void*)bitmap.GetPixels(), dst, MemoryBytes, Math.Min(MemoryBytes, bitmap.ByteCount));
                }
                if (owned) bitmap.Dispose();
            }
            pending.Dispose();
        }
        _pixels = pixels;
        return pixels;
    }

    /// <summary>Bytes the texture takes at run time (four a pixel).</summary>
    public long MemoryBytes => (long)Width * Height * 4;

    /// <summary>The pixels for direct writing; call <see cref="Apply"/> afterwards.</summary>
    public Span<Color32> PixelSpan
    {
        get { CheckReadable(); return Pixels; }
    }

    /// <summary>A copy of all pixels, row by row from the top.</summary>
    public Color32[] GetPixels()
    {
        CheckReadable();
        return (Color32[])Pixels.Clone();
    }

    public Color32 GetPixel(int x, int y)
    {
        CheckReadable();
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        CheckWritable();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = color;
        Version++;
    }

    /// <summary>All pixels as floating-point colours, row by row from the top.</summary>
    public Color[] GetPixelColors()
    {
        CheckReadable();
        Color32[] pixels = Pixels;
        var colors = new Color[pixels.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = pixels[i];
        return colors;
    }

    /// <summary>Replaces every pixel from floating-point colours (clamped to 0..1 per channel).</summary>
    public void SetPixelColors(ReadOnlySpan<Color> colors)
    {
        Color32[] target = Pixels;
        if (colors.Length != target.Length)
            throw new ArgumentException($"expected {target.Length} pixels for {Width} x {Height}, got {colors.Length}", nameof(colors));
        for (int i = 0; i < colors.Length; i++) target[i] = colors[i];
        Version++;
    }

    /// <summary>Replaces every pixel; the array must hold exactly Width x Height pixels.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        Color32[] target = Pixels;
        if (pixels.Length != target.Length)
            throw new ArgumentException($"expected {target.Length} pixels for {Width} x {Height}, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(target);
        Version++;
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color32 color)
    {
        CheckWritable();
        Array.Fill(Pixels, color);
        Version++;
    }

    /// <summary>Fills a rectangle of pixels (clipped to the texture).</summary>
    public void FillRect(int x, int y, int width, int height, Color32 color)
    {
        CheckWritable();
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int row = y0; row < y1; row++)
            Pixels.AsSpan(row * Width + x0, Math.Max(0, x1 - x0)).Fill(color);
        Version++;
    }

    /// <summary>Gives the texture a new size; the old pixels are dropped.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size must be positive, got {width} x {height}");
        Width = width;
        Height = height;
        _pending?.Dispose();
        _pending = null;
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
    public void Blit(Texture source, int x, int y) => Blit(source, x, y, source.Width, source.Height);

    /// <summary>
    /// Copies the top-left <paramref name="maxWidth"/> x <paramref name="maxHeight"/> of another
    /// texture into this one at (x, y), clipped to both, so a picture larger than its box stays inside it.
    /// </summary>
    public void Blit(Texture source, int x, int y, int maxWidth, int maxHeight) =>
        CopyRect(source, 0, 0, Math.Min(source.Width, maxWidth), Math.Min(source.Height, maxHeight), x, y);

    /// <summary>
    /// Copies the <paramref name="width"/> x <paramref name="height"/> block of another texture at
    /// (<paramref name="sourceX"/>, <paramref name="sourceY"/>) into this one at (x, y); rows count
    /// from the top, and both sides are clipped.
    /// </summary>
    public void CopyRect(Texture source, int sourceX, int sourceY, int width, int height, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.CheckReadable();
        CheckWritable();
        // clip the block to the source first, then to this texture
        if (sourceX < 0) { width += sourceX; x -= sourceX; sourceX = 0; }
        if (sourceY < 0) { height += sourceY; y -= sourceY; sourceY = 0; }
        width = Math.Min(width, source.Width - sourceX);
        height = Math.Min(height, source.Height - sourceY);
        for (int row = 0; row < height; row++)
        {
            int ty = y + row;
            if ((uint)ty >= (uint)Height) continue;
            int c0 = Math.Max(0, -x), c1 = Math.Min(width, Width - x);
            if (c1 <= c0) continue;
            source.Pixels.AsSpan((sourceY + row) * source.Width + sourceX + c0, c1 - c0).CopyTo(Pixels.AsSpan(ty * Width + x + c0));
        }
        Version++;
    }

    /// <summary>
    /// A PNG or JPEG file as a texture; null when it is missing or not an image. Only its header is
    /// read now: the pixels are decoded when they are first read, written or uploaded (a file
    /// damaged past its header then gives a transparent texture and a warning).
    /// </summary>
    public static Texture? Load(string path)
    {
        if (!TryReadSize(path, out int width, out int height))
        {
            Log.Warning(File.Exists(path) ? $"picture '{path}' cannot be read" : $"picture '{path}' is missing");
            return null;
        }
        return new Texture(width, height, Path.GetFileNameWithoutExtension(path), new FilePixels(path));
    }

    /// <summary>The size of a PNG or JPEG file from its header, without decoding the pixels.</summary>
    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var stream = new SKFileStream(path);
            if (!stream.IsValid) return false;
            using SKCodec? codec = SKCodec.Create(stream);
            if (codec is null) return false;
            width = codec.Info.Width;
            height = codec.Info.Height;
            return width > 0 && height > 0;
        }
        catch (IOException) { return false; }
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
            fixed (Color32* src = Pixels)
                Buffer.MemoryCopy(src, (void*)bitmap.GetPixels(), MemoryBytes, MemoryBytes);
        }
        return bitmap;
    }

    /// <summary>
    /// A new texture that takes over a bitmap (and disposes it): a straight-alpha RGBA one stays in
    /// native memory until its pixels are read or written; any other is converted at once.
    /// </summary>
    internal static Texture Adopt(SKBitmap bitmap, string name)
    {
        if (bitmap.ColorType == SKColorType.Rgba8888 && bitmap.AlphaType == SKAlphaType.Unpremul)
            return new Texture(bitmap.Width, bitmap.Height, name, new BitmapPixels(bitmap));
        using (bitmap) return FromBitmap(bitmap, name);
    }

    /// <summary>
    /// A texture over a straight-alpha RGBA bitmap that stays its painter's (who paints it again in
    /// place, calls <see cref="Apply"/>, and disposes it after the texture): its pixels are read from
    /// there, as a painted label's are.
    /// </summary>
    internal static Texture Over(SKBitmap bitmap, string name)
    {
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Unpremul)
            throw new ArgumentException("a texture over a bitmap needs straight-alpha RGBA", nameof(bitmap));
        return new Texture(bitmap.Width, bitmap.Height, name, new BitmapPixels(bitmap, owns: false));
    }

    /// <summary>Copies a bitmap of any format into a new texture, converting to straight RGBA.</summary>
    internal static Texture FromBitmap(SKBitmap source, string name)
    {
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var texture = new Texture(source.Width, source.Height, name);
        using SKPixmap pixmap = source.PeekPixels();
        unsafe
        {
            fixed (Color32* dst = texture.Pixels)
            {
                if (!pixmap.ReadPixels(info, (IntPtr)dst, info.RowBytes, 0, 0))
                    throw new InvalidOperationException($"cannot convert image '{name}' to RGBA");
            }
        }
        return texture;
    }

    /// <summary>
    /// Drops the CPU copy of a texture declared unreadable, once the renderer holds it on the GPU:
    /// atlas pages need their pixels only until they are uploaded.
    /// </summary>
    internal void ReleasePixelsAfterUpload()
    {
        if (IsReadable || PixelsReleased) return;
        _pixels = [];
        _pending?.Dispose();
        _pending = null;
    }

    /// <summary>Whether the CPU copy was let go after the upload.</summary>
    public bool PixelsReleased => _pixels is { Length: 0 };

    /// <summary>Releases the renderer's copy and the pixels; the texture must not be drawn afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Interlocked.Decrement(ref _liveCount);
        _pending?.Dispose();
        _pending = null;
        if (Native is not null) TextureReleaseQueue.Enqueue(Native);
        Native = null;
    }

    private void CheckReadable()
    {
        if (!IsReadable)
            throw new InvalidOperationException($"texture '{Name}' is not readable");
    }

    private void CheckWritable()
    {
        if (PixelsReleased)
            throw new InvalidOperationException($"texture '{Name}' let go of its pixels after the upload");
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
