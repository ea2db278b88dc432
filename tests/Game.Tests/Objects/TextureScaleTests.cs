/*
 * Checks TextureScale, which resizes a texture on several threads with a point, bilinear or box
 * filter. Run takes a factor and returns a new texture, leaving its source alone, while
 * ThreadedScale resizes the texture it is given to an exact size, so tests that still need the
 * source copy it first. RowSlices decides how rows are shared among workers. The tests trace small
 * pictures by hand for each filter, then compare runs with different worker counts and runs that
 * overlap in time.
 */
using Outpost.Engine.Graphics;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

public class TextureScaleTests
{
    /// <summary>
    /// Red rises along x and green along y, so a shifted or swapped pixel shows up in a comparison.
    /// A width of 4 gives reds of 0, 85, 170 and 255; Math.Max keeps a side of one pixel from
    /// dividing by zero.
    /// </summary>
    private static Texture Gradient(int w, int h)
    {
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 255 / Math.Max(1, w - 1)), (byte)(y * 255 / Math.Max(1, h - 1)), 40, 255));
        return t;
    }

    [Theory]
    [InlineData(10, 4, new[] { 0, 2, 2, 4, 4, 6, 6, 10 })]  // the last slice takes the rows the division leaves
    [InlineData(8, 8, new[] { 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8 })]
    [InlineData(3, 8, new[] { 0, 1, 1, 2, 2, 3 })]            // never more slices than rows
    [InlineData(1, 8, new[] { 0, 1 })]                        // one row: all on the calling thread
    [InlineData(7, 1, new[] { 0, 7 })]                        // one processor: one slice
    public void Rows_are_cut_into_one_slice_per_processor(int rows, int processors, int[] bounds)
    {
        var slices = TextureScale.RowSlices(rows, processors);
        // Start and End are laid out flat as pairs. End is exclusive, so each slice starts at the
        // number where the one before it ended, with no row missed or done twice.
        Assert.Equal(bounds, slices.SelectMany(s => new[] { s.Start, s.End }));
    }

    [Fact]
    public void Scale_one_gives_an_unscaled_copy_and_half_of_1024_is_512()
    {
        var source = Gradient(1024, 1024);
        Texture same = TextureScale.Run(source, 1f, ScaleFilterMode.Average)!;
        Assert.NotSame(source, same);
        // Factor 1 must not blur: even the averaging filter has to return equal pixels, though in
        // a separate texture.
        Assert.Equal(source.GetPixels(), same.GetPixels());

        Texture half = TextureScale.Run(source, 0.5f, ScaleFilterMode.Average)!;
        Assert.Equal((512, 512), (half.Width, half.Height));
        Assert.Equal((1024, 1024), (source.Width, source.Height));
        // A null source gives null back and does not throw.
        Assert.Null(TextureScale.Run(null, 0.5f, ScaleFilterMode.Point));
    }

    [Theory]
    [InlineData(ScaleFilterMode.Point, FilterMode.Point)]
    [InlineData(ScaleFilterMode.Bilinear, FilterMode.Bilinear)]
    [InlineData(ScaleFilterMode.Average, FilterMode.Bilinear)]
    public void The_copy_is_clamped_and_sampled_to_match_the_filter(ScaleFilterMode mode, FilterMode filter)
    {
        // The source is set to Repeat and Point on purpose, so the clamping, and the bilinear
        // sampling where it is expected, must come from the scaling and not be carried over.
        Texture copy = TextureScale.Run(new Texture(4, 4) { Wrap = WrapMode.Repeat, Filter = FilterMode.Point }, 2f, mode)!;
        Assert.Equal((WrapMode.Clamp, filter, 8, 8), (copy.Wrap, copy.Filter, copy.Width, copy.Height));
    }

    [Fact]
    public void The_box_filter_averages_the_box_around_each_target_pixels_corner()
    {
        // Halving: target x covers source columns from 2x - 1 up to 2x + 1, cut at the edge.
        var source = new Texture(4, 1);
        source.SetPixels([new Color32(0, 0, 0, 255), new Color32(100, 0, 0, 255), new Color32(200, 0, 0, 255), new Color32(240, 0, 0, 255)]);
        Texture half = TextureScale.Run(source, 0.5f, ScaleFilterMode.Average)!;
        Assert.Equal(new Color32(0, 0, 0, 255), half.GetPixel(0, 0));
        // The upper end of the box is excluded: target 1 covers columns 1 and 2, so (100 + 200) /
        // 2 = 150. Target 0 is cut down to column 0 alone and stays 0.
        Assert.Equal(new Color32(150, 0, 0, 255), half.GetPixel(1, 0));
    }

    [Fact]
    public void Point_sampling_picks_the_source_pixel_at_the_ratio()
    {
        var source = new Texture(4, 1);
        source.SetPixels([new Color32(1, 0, 0, 255), new Color32(2, 0, 0, 255), new Color32(3, 0, 0, 255), new Color32(4, 0, 0, 255)]);
        Texture half = TextureScale.Run(source, 0.5f, ScaleFilterMode.Point)!;
        // The ratio is 4 / 2 = 2, so targets 0 and 1 read source columns 0 and 2, whose reds are 1
        // and 3, with no blending.
        Assert.Equal([new Color32(1, 0, 0, 255), new Color32(3, 0, 0, 255)], half.GetPixels());
    }

    [Theory]
    [InlineData(ScaleFilterMode.Point)]
    [InlineData(ScaleFilterMode.Bilinear)]
    [InlineData(ScaleFilterMode.Average)]
    public void A_tiny_factor_still_gives_one_pixel(ScaleFilterMode mode)
    {
        // 4 x 0.1 is 0.4, less than a whole pixel, so each side has to be raised to 1 or the
        // texture would be empty.
        Texture tiny = TextureScale.Run(Gradient(4, 4), 0.1f, mode)!;
        Assert.Equal((1, 1), (tiny.Width, tiny.Height));
    }

    [Theory]
    [InlineData(1, 2, 3, 3)]   // one column: the right neighbour is the same column
    [InlineData(2, 1, 3, 3)]   // one row: the lower neighbour is the same row
    [InlineData(1, 1, 4, 2)]
    public void Bilinear_reads_at_the_edges_stay_inside_the_picture(int w, int h, int w2, int h2)
    {
        var source = new Texture(w, h);
        // With one flat colour, a blend of pixels inside the picture gives that colour again, so a
        // different result means a read went astray.
        source.Fill(new Color32(10, 20, 30, 255));
        var copy = new Texture(source);
        TextureScale.ThreadedScale(copy, w2, h2, ScaleFilterMode.Bilinear);
        Assert.All(copy.GetPixels(), p => Assert.Equal(new Color32(10, 20, 30, 255), p));
    }

    [Theory]
    [InlineData(ScaleFilterMode.Point)]
    [InlineData(ScaleFilterMode.Bilinear)]
    [InlineData(ScaleFilterMode.Average)]
    public void Any_number_of_workers_gives_the_same_picture(ScaleFilterMode mode)
    {
        // Neither target side is a whole fraction of the source side, one shrinks while the other
        // grows, and 29 rows do not divide evenly by 5, so an error at a slice border would show.
        var single = Gradient(37, 23);
        var many = new Texture(single);
        TextureScale.ThreadedScale(single, 17, 29, mode, processors: 1);
        TextureScale.ThreadedScale(many, 17, 29, mode, processors: 5);
        Assert.Equal(single.GetPixels(), many.GetPixels());
    }

    [Fact]
    public void Scales_running_at_the_same_time_keep_their_own_pictures()
    {
        // Each call has its own buffers: two scales at once must each equal the same scale done alone.
        var a = Gradient(64, 48);
        var b = new Texture(40, 40);
        b.Fill(new Color32(9, 99, 199, 255));
        var expectedA = new Texture(a);
        // The reference is made on a single worker and before the parallel part, so nothing can
        // disturb it.
        TextureScale.ThreadedScale(expectedA, 31, 19, ScaleFilterMode.Bilinear, processors: 1);

        var results = new Texture[16];
        Parallel.For(0, results.Length, i =>
        {
            // Each iteration scales its own copy, because ThreadedScale changes the texture it
            // gets and a and b are read by several iterations. The two differ in size and content,
            // so mixed-up buffers would show. Results go into separate array slots and need no
            // lock.
            var t = new Texture(i % 2 == 0 ? a : b);
            TextureScale.ThreadedScale(t, 31, 19, ScaleFilterMode.Bilinear, processors: 3);
            results[i] = t;
        });
        for (int i = 0; i < results.Length; i += 2) Assert.Equal(expectedA.GetPixels(), results[i].GetPixels());
        for (int i = 1; i < results.Length; i += 2) Assert.All(results[i].GetPixels(), p => Assert.Equal(new Color32(9, 99, 199, 255), p));
    }

    [Fact]
    public void Unclamped_lerp_runs_past_both_ends()
    {
        Color c = TextureScale.ColorLerpUnclamped(new Color(0, 0, 0, 0), new Color(1, 1, 1, 1), 1.5f);
        Assert.Equal(1.5f, c.R);
        // 0 + (1 - 0) x -0.5 is -0.5; a clamped version would stop at 0 here and at 1 above.
        Assert.Equal(-0.5f, TextureScale.ColorLerpUnclamped(new Color(0, 0, 0, 0), new Color(1, 1, 1, 1), -0.5f).A);
    }
}
