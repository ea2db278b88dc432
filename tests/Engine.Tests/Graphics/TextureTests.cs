/*
 * Pins down the contract of Texture, with its colour conversions and a material's hold on its
 * textures. The tests build small textures in memory, change them and read pixels back, so most
 * expectations can be worked out by hand. Those about files save a PNG under a unique temporary
 * name and load it again, which shows that the pixels are fetched later than the size. The rest
 * follow what is left once a texture is made unreadable and its pixels are released after an
 * upload.
 */
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

public class TextureTests
{
    [Fact]
    public void Pixel_writes_bump_the_version_so_the_renderer_uploads_again()
    {
        var tex = new Texture(2, 2);
        int v = tex.Version;
        tex.SetPixel(1, 1, Color32.White);
        Assert.True(tex.Version > v);
        v = tex.Version;
        // A write through the span is followed by Apply, and the version is compared only after
        // both. Code that writes this way should keep that pair.
        tex.PixelSpan[0] = Color32.Black;
        tex.Apply();
        Assert.True(tex.Version > v);
        Assert.Equal(Color32.Black, tex.GetPixel(0, 0));
        // The earlier SetPixel result must survive the span write, as both work on the same
        // pixels.
        Assert.Equal(Color32.White, tex.GetPixel(1, 1));
    }

    [Fact]
    public void Writes_outside_the_texture_are_ignored_and_reads_clamp_to_the_edge()
    {
        var tex = new Texture(2, 2);
        tex.Fill(new Color32(1, 2, 3));
        tex.SetPixel(-1, 0, Color32.White);
        tex.SetPixel(0, 2, Color32.White);
        Assert.All(tex.GetPixels(), p => Assert.Equal(new Color32(1, 2, 3), p));
        tex.SetPixel(1, 0, Color32.White);
        // Column 5 clamps to 1 and row -3 clamps to 0, so the read lands on (1, 0), the one white
        // pixel.
        Assert.Equal(Color32.White, tex.GetPixel(5, -3));
    }

    [Fact]
    public void Set_pixels_of_the_wrong_length_throws_and_keeps_the_old_pixels()
    {
        var tex = new Texture(2, 2);
        tex.Fill(Color32.White);
        // A 2x2 texture needs four pixels. Three are refused before anything is copied, so the
        // white fill is still there.
        Assert.Throws<ArgumentException>(() => tex.SetPixels(new Color32[3]));
        Assert.Equal(Color32.White, tex.GetPixel(0, 0));
    }

    [Fact]
    public void An_unreadable_texture_refuses_reads()
    {
        var tex = new Texture(1, 1);
        tex.Apply(makeNoLongerReadable: true);
        Assert.Throws<InvalidOperationException>(() => tex.GetPixels());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-2, 4)]
    public void A_texture_needs_a_positive_size(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(w, h));

    [Fact]
    public void Png_round_trip_keeps_straight_alpha_pixels()
    {
        string path = Path.Combine(Path.GetTempPath(), $"outpost-tex-{Guid.NewGuid():N}.png");
        try
        {
            var tex = new Texture(3, 2);
            // Pixels run row by row, three to a row: index 4 is column 1 of row 1, which is the
            // (200, 100, 50) read back below. Colours with partial or zero alpha are stored as
            // given, not multiplied by it.
            tex.SetPixels([new(255, 0, 0), new(0, 255, 0, 128), new(0, 0, 255, 0), new(10, 20, 30, 40), new(200, 100, 50, 255), new(1, 2, 3, 4)]);
            tex.SavePng(path);
            Texture? back = Texture.Load(path);
            Assert.NotNull(back);
            Assert.Equal((3, 2), (back.Width, back.Height));
            Assert.Equal(new Color32(255, 0, 0), back.GetPixel(0, 0));
            Assert.Equal(new Color32(0, 255, 0, 128), back.GetPixel(1, 0));
            Assert.Equal(new Color32(200, 100, 50), back.GetPixel(1, 1));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_loaded_picture_waits_in_its_file_until_its_pixels_are_needed()
    {
        string path = Path.Combine(Path.GetTempPath(), $"outpost-tex-{Guid.NewGuid():N}.png");
        try
        {
            var source = new Texture(256, 256);
            source.Fill(new Color32(10, 20, 30, 40));
            source.SavePng(path);
            // The count is per thread and is taken after the source is built and saved, so only
            // the load and Apply are measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Texture page = Texture.Load(path)!;
            page.Apply(makeNoLongerReadable: true);
            // a headless run only asks for the size: no copy of the 256 KB of pixels is made
            Assert.Equal((256, 256), (page.Width, page.Height));
            // The limit is an eighth of the pixel memory, which leaves room for small bookkeeping
            // objects but not for a pixel array.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < page.MemoryBytes / 8);
            Assert.True(page.HasPendingPixels);
            // the upload reads them from the decoded bitmap, straight RGBA as the array would hold them
            SkiaSharp.SKBitmap bitmap = page.OpenPendingPixels(out bool owned)!;
            Assert.True(owned);
            // The span points into memory held by the bitmap, so the bytes are copied out before
            // the bitmap is disposed.
            byte[] uploaded = bitmap.GetPixelSpan().ToArray();
            bitmap.Dispose();
            // Reading RawPixels fills the array from the file, and it must match byte for byte
            // what an upload would have taken from the bitmap.
            Assert.Equal(uploaded, System.Runtime.InteropServices.MemoryMarshal.AsBytes(page.RawPixels.AsSpan()).ToArray());
            Assert.Equal(40, page.RawPixels[256 * 256 - 1].A);
            Assert.False(page.HasPendingPixels);
            page.ReleasePixelsAfterUpload();
            Assert.True(page.PixelsReleased);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_picture_gone_before_its_pixels_are_read_loads_transparent()
    {
        string path = Path.Combine(Path.GetTempPath(), $"outpost-tex-{Guid.NewGuid():N}.png");
        var source = new Texture(64, 64);
        source.Fill(Color32.White);
        source.SavePng(path);
        // Load succeeds while the file exists but leaves the pixels there. The file is then
        // deleted, so the first GetPixel finds nothing to read and gets zeroed pixels instead of
        // an exception.
        Texture? gone = Texture.Load(path);
        File.Delete(path);
        Assert.NotNull(gone);
        Assert.Equal(default, gone.GetPixel(10, 10));
    }

    [Fact]
    public void Loading_what_is_not_an_image_gives_null()
    {
        Assert.Null(Texture.Decode("not a png"u8.ToArray()));
        Assert.Null(Texture.Load(Path.Combine(Path.GetTempPath(), "outpost-missing-file.png")));
    }

    [Fact]
    public void Blit_clips_at_the_borders()
    {
        var target = new Texture(3, 3);
        var src = new Texture(2, 2);
        src.Fill(Color32.White);
        // The 2x2 source would cover columns 2 to 3 and rows -1 to 0. Only (2, 0) lies inside the
        // 3x3 target, so its neighbours stay clear.
        target.Blit(src, 2, -1);
        Assert.Equal(Color32.White, target.GetPixel(2, 0));
        Assert.Equal(Color32.Clear, target.GetPixel(1, 0));
        Assert.Equal(Color32.Clear, target.GetPixel(2, 1));
    }

    [Theory]
    [InlineData(0.5f, 128)] // 127.5 rounds half to even: 128
    [InlineData(1.5f, 255)]
    [InlineData(-1f, 0)]
    [InlineData(0.498f, 127)]
    public void Float_colours_clamp_and_round_half_to_even(float v, byte expected)
    {
        Color32 c = new Color(v, v, v, v);
        Assert.Equal(expected, c.R);
    }

    [Fact]
    public void Float_colours_read_and_write_the_same_pixels_as_bytes()
    {
        var tex = new Texture(2, 1);
        // In bytes, 0.5 becomes 127.5 and rounds to 128, 0.2 becomes 51, and 2 and -1 are held to
        // 255 and 0.
        tex.SetPixelColors([new Color(1f, 0.5f, 0f, 1f), new Color(2f, -1f, 0.2f, 0f)]);
        Assert.Equal(new Color32(255, 128, 0, 255), tex.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 51, 0), tex.GetPixel(1, 0)); // clamped to 0..1
        Color[] back = tex.GetPixelColors();
        Assert.Equal(1f, back[0].R);
        // The trip through bytes loses precision: 0.5 comes back as 128/255, about 0.50196.
        Assert.Equal(128 / 255f, back[0].G, 5);
        Assert.Throws<ArgumentException>(() => tex.SetPixelColors(new Color[3]));
    }

    /// <summary>
    /// The last number is how many pixels arrive. For example, a 3x3 block placed at (2, 2) of a
    /// 4x4 target keeps columns and rows 2 to 3, so 4 pixels; a 2x2 block at (-1, -1) keeps only
    /// the one that falls on (0, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 1, 1, 4)]     // a block inside
    [InlineData(0, 0, 3, 3, 2, 2, 4)]     // cut at the target's right and bottom edges
    [InlineData(2, 2, 5, 5, 0, 0, 4)]     // cut at the source's edges
    [InlineData(0, 0, 2, 2, -1, -1, 1)]   // cut at the target's left and top edges
    [InlineData(0, 0, 2, 2, 5, 5, 0)]     // entirely outside
    public void A_copied_block_is_cut_to_both_textures(int sx, int sy, int w, int h, int x, int y, int changed)
    {
        var source = new Texture(4, 4);
        source.Fill(Color32.White);
        var target = new Texture(4, 4);
        target.CopyRect(source, sx, sy, w, h, x, y);
        // The target starts without white pixels, so the white ones are exactly those that were
        // copied.
        Assert.Equal(changed, target.GetPixels().Count(p => p == Color32.White));
    }

    [Fact]
    public void A_copy_has_the_pixels_and_sampling_but_shares_nothing()
    {
        var source = new Texture(2, 2, "src") { Filter = FilterMode.Point, Wrap = WrapMode.Repeat };
        source.Fill(Color32.White);
        var copy = new Texture(source);
        // Changing the source after the copy shows whether the two share one pixel array; the copy
        // must stay white.
        source.SetPixel(0, 0, Color32.Black);
        Assert.Equal(Color32.White, copy.GetPixel(0, 0));
        Assert.Equal((FilterMode.Point, WrapMode.Repeat, "src"), (copy.Filter, copy.Wrap, copy.Name));
    }

    [Fact]
    public void A_material_that_is_destroyed_lets_go_of_its_textures()
    {
        // One texture goes in through MainTexture and one by name, so the test covers both ways of
        // holding a reference.
        var material = new Material(ShaderLibrary.Default) { MainTexture = new Texture(1, 1) };
        material.SetTexture("_Head", new Texture(1, 1));
        material.Destroy();
        Assert.True(material.IsDestroyed);
        Assert.Null(material.MainTexture);
        Assert.Empty(material.Textures);
    }

    [Fact]
    public void Only_an_unreadable_texture_lets_go_of_its_pixels_after_the_upload()
    {
        // Apply was not told to make this one unreadable, so the release request is ignored and
        // its pixels stay.
        var kept = new Texture(4, 4);
        kept.ReleasePixelsAfterUpload();
        Assert.False(kept.PixelsReleased);

        var page = new Texture(4, 4);
        page.Apply(makeNoLongerReadable: true);
        page.ReleasePixelsAfterUpload();
        Assert.True(page.PixelsReleased);
        Assert.Equal((4, 4), (page.Width, page.Height));
        // a write after that fails in words instead of running past an empty array
        Assert.Throws<InvalidOperationException>(() => page.SetPixel(0, 0, Color32.White));
        Assert.Throws<InvalidOperationException>(() => page.Fill(Color32.White));
    }
}
