/*
 * Pins the values that the static helpers in Util, KelvType and KelvColor and the toggle list
 * extensions return, largely as tables of inputs and expected outputs. GeneralHelperTests calls
 * the helpers directly and needs no set-up, except where it swaps the static screen fit. The
 * cached lookup and toggle tests build engine objects, so each holds a host in a field that exists
 * before the test body runs and is disposed after it. The file tests point the static data folder
 * at a temporary one in their constructor and reset it in Dispose. xUnit makes a new instance for
 * each case, so no host or folder is carried from one case to the next.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Core;

public class GeneralHelperTests
{
    /// <summary>
    /// The two groups change meaning with size: seconds and hundredths below a minute (7.25 gives
    /// 07:25), minutes and seconds below an hour, then hours and minutes, where 3605 loses its 5
    /// seconds. Fractions are cut, not rounded, so 59.999 stays 59:99 instead of turning into a
    /// minute. Negative and NaN input reads as zero, and hours run past 24.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(-5f, "00:00")]
    [InlineData(7.25f, "07:25")]
    [InlineData(0.004f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(59.999f, "59:99")]
    [InlineData(60f, "01:00")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "01:00")]
    [InlineData(3605f, "01:00")]
    [InlineData(3660f, "01:01")]
    [InlineData(90000f, "25:00")]
    public void Two_group_time_text(float seconds, string expected)
    {
        Assert.Equal(expected, Util.GetTimeText(seconds));
        // WriteTimeText returns the number of characters written, so the buffer is sliced to that
        // length before comparing; the rest of the 32 is not text.
        Span<char> written = stackalloc char[32];
        Assert.Equal(expected, written[..Util.WriteTimeText(seconds, written)].ToString()); // a countdown's, written in place
    }

    /// <summary>
    /// The hours group appears only from 3600 seconds on and is not capped at two digits: 360000 /
    /// 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(0, "00:00")]
    public void Hours_minutes_seconds_text(double seconds, string expected) => Assert.Equal(expected, Util.GetTimeText_HMS(seconds));

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. Below a day the prefix goes, and below an
    /// hour the hours group goes too.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(59.9, "00:59")]
    public void Days_text_uses_the_localised_days_word(double seconds, string expected) =>
        Assert.Equal(expected, Util.GetTimeText_DHMS(seconds, "d"));

    /// <summary>
    /// 3725 = 62 x 60 + 5, so the whole hour stays inside the minutes.
    /// </summary>
    [Fact]
    public void Minutes_text_does_not_cap_minutes() => Assert.Equal("62:05", Util.GetTimeText_MS(3725));

    /// <summary>
    /// No expected text is listed: the string version is the reference, and the rows cover zero,
    /// negative, fractional and past-the-hour input where the two could drift apart.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(7.9)]
    [InlineData(59.99)]
    [InlineData(3725)]
    [InlineData(360000)]
    public void Minutes_text_written_into_characters_reads_as_the_string(double seconds)
    {
        Span<char> text = stackalloc char[32];
        Assert.Equal(Util.GetTimeText_MS(seconds), new string(text[..Util.WriteTimeText_MS(seconds, text)]));
    }

    [Theory]
    [InlineData(5, 0, 5, false)]
    [InlineData(0, 0, 5, true)]
    [InlineData(4, 0, 5, true)]
    [InlineData(-1, 0, 5, false)]
    public void Compare_includes_min_and_excludes_max(int value, int min, int max, bool expected) =>
        Assert.Equal(expected, Util.Compare(value, min, max));

    /// <summary>
    /// A factor above 1 is held at 1, and 10 to 0 at a quarter gives 8 for the exact 7.5. In the
    /// last row 4e18 times 500,000 millionths would not fit in a long, so a plain multiply before
    /// the divide would fail. The factor is passed as a double because attributes cannot hold a
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData(0L, 100L, 0.5, 50L)]
    [InlineData(0L, 100L, 1.5, 100L)]
    [InlineData(10L, 0L, 0.25, 8L)]
    [InlineData(0L, 3L, 0.3333335, 1L)]
    [InlineData(0L, 4_000_000_000_000_000_000L, 0.5, 2_000_000_000_000_000_000L)]
    public void Lerp_in_millionths_without_overflow(long a, long b, double t, long expected) =>
        Assert.Equal(expected, Util.Lerp(a, b, (decimal)t));

    /// <summary>
    /// NONE and the undefined value 7 both swap to NONE and count as forwards, so the sign is never
    /// 0 and ConvertDir never returns a zero vector for them.
    /// </summary>
    [Theory]
    [InlineData(eDirection.LEFT, eDirection.RIGHT, -1)]
    [InlineData(eDirection.RIGHT, eDirection.LEFT, 1)]
    [InlineData(eDirection.NONE, eDirection.NONE, 1)]
    [InlineData((eDirection)7, eDirection.NONE, 1)]
    public void Directions_swap_and_only_left_points_backwards(eDirection dir, eDirection swapped, int sign)
    {
        Assert.Equal(swapped, Util.SwapDirection(dir));
        Assert.Equal(sign, Util.GetDirValue(dir));
        Assert.Equal(new Vector3(sign, 0, 0), Util.ConvertDir(dir));
    }

    /// <summary>
    /// The maximum is exclusive: 4 + 1 reaches 5 and starts again at 0, which suits an index into 5
    /// items.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1, 4)]
    [InlineData(4, 5, 1, 0)]
    public void AddCount_wraps_to_zero(int current, int max, int step, int expected) =>
        Assert.Equal(expected, Util.AddCount(current, max, step));

    [Fact]
    public void Units_convert_between_design_and_world()
    {
        // 100 design units make one world unit, so 150 becomes 1.5; the play time of 4 is 2 x 100
        // / 50.
        Assert.Equal(1.5f, Util.ConvertWP(150), 5);
        Assert.Equal(4f, Util.CalcPlayTimeByLength(2, 50), 5);
        Assert.Equal(-99f, Util.FeetToPos(10), 5);
        // The two feet conversions must stay inverses of each other, so a change to one needs the
        // same change in the other.
        Assert.Equal(10f, Util.PosToFeet(Util.FeetToPos(10)), 4);
        // Three billion is beyond int, so the multiplication has to be done in long.
        Assert.Equal(3_000_000_000L, Util.ConvertBillion(3));
    }

    [Fact]
    public void Quadratic_curve_passes_through_its_ends_and_bends_towards_the_middle_point()
    {
        Vector3 p0 = Vector3.Zero, p1 = new(5, 10, 0), p2 = new(10, 0, 0);
        Assert.Equal(p0, Util.BezierCurve(0, p0, p1, p2));
        Assert.Equal(p2, Util.BezierCurve(1, p0, p1, p2));
        // Halfway the weights are 1/4, 1/2 and 1/4: x = 5 x 0.5 + 10 x 0.25 = 5 and y = 10 x 0.5 =
        // 5. The curve only reaches half the middle point's height.
        Assert.Equal(new Vector3(5, 5, 0), Util.BezierCurve(0.5f, p0, p1, p2));
    }

    /// <summary>
    /// The result runs from 0 to 360 and depends on argument order: from +X to +Y is 90, while from
    /// +X to -Y is 270 and not -90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, 0, -1, 0, 270)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(1, 0, 0, 1, 0, 0, 0)]
    public void Angle_between_flat_directions_is_about_z(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, Util.GetAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    /// <summary>
    /// Also a 0 to 360 turn, with 90 on the -Z side of +X. A zero vector has no direction and
    /// yields 0 instead of NaN.
    /// </summary>
    [Fact]
    public void ContAngle_measures_round_the_up_axis()
    {
        Assert.Equal(90f, Util.ContAngle(Vector3.UnitX, -Vector3.UnitZ), 3);
        Assert.Equal(270f, Util.ContAngle(Vector3.UnitX, Vector3.UnitZ), 3);
        Assert.Equal(0f, Util.ContAngle(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Rect_test_includes_borders()
    {
        var rect = new Outpost.Engine.Graphics.Rect(0, 0, 10, 5);
        Assert.True(Util.IsInRect(rect, new Vector2(10, 5)));
        Assert.False(Util.IsInRect(rect, new Vector2(10.01f, 0)));
    }

    /// <summary>
    /// Values -1 and 6 lie outside the grades and get the same rates and colour as grade 0, so an
    /// unknown grade does not index past the colour table.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f, 0.1f, 0)]
    [InlineData(0, 1f, 0.1f, 0)]
    [InlineData(5, 1.5f, 1.2f, 5)]
    [InlineData(6, 1f, 0.1f, 0)]
    public void Grade_lookups_fall_back_outside_the_grades(int gradeValue, float damage, float piercing, int colourIndex)
    {
        var grade = (eItemGrade)gradeValue;
        Assert.Equal(damage, KelvType.GetWeaponDamageRate(grade));
        Assert.Equal(piercing, KelvType.GetArmorPiercingRate(grade));
        Assert.Equal(KelvColor.Grade[colourIndex], KelvColor.GetGrade(grade));
    }

    /// <summary>
    /// Winter has no entry at all, so code that reads the weights must test for the key first.
    /// xUnit compares collections by content, so Act5 and Act6 need equal weights, not one shared
    /// object.
    /// </summary>
    [Fact]
    public void Winter_has_no_drop_grade_weights()
    {
        Assert.False(KelvType.DropItemGradeRates.ContainsKey(eActType.Winter));
        Assert.Equal(KelvType.DropItemGradeRates[eActType.Act5], KelvType.DropItemGradeRates[eActType.Act6]);
    }

    [Fact]
    public void Named_colours_read_their_html_texts()
    {
        Assert.Equal(new Color(150 / 255f, 0, 0, 0), KelvColor.CharDamaged);
        Assert.Equal(new Color(1, 1, 1, 200 / 255f), KelvColor.Group_None);
        Assert.Equal(new Color(1, 127 / 255f, 39 / 255f, 1), KelvColor.Damage);
        Assert.Equal(KelvColor.Yellow, KelvColor.Grade[(int)eItemGrade.Legendary]);
    }

    /// <summary>
    /// Screens wider than 16:9 keep height 720 and widen: 720 x 2400 / 1080 = 1600. Narrower ones
    /// keep width 1280 and grow taller: 1280 x 768 / 1024 = 960.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1600, 720)]
    [InlineData(1024, 768, 1280, 960)]
    [InlineData(1280, 720, 1280, 720)]
    public void Reference_screen_keeps_width_on_narrow_and_height_on_wide_screens(float w, float h, float pw, float ph)
    {
        Util.GetScreenPixel(w, h, out float width, out float height);
        Assert.Equal((pw, ph), (width, height));
    }

    /// <summary>
    /// 1366 x 768 is slightly wider than 16:9: 720 x 1366 / 768 = 1280.6, which becomes a whole
    /// 1281. A letterboxed fit stays at 1280 x 720 whatever the window's shape.
    /// </summary>
    [Theory]
    [InlineData(false, 2400, 1080, 1600, 720)]
    [InlineData(false, 1366, 768, 1281, 720)]
    [InlineData(true, 2400, 1080, 1280, 720)]   // the desktop window: bars, not a wider canvas
    [InlineData(true, 1024, 768, 1280, 720)]
    public void The_canvas_is_the_one_the_window_shows(bool letterboxed, int w, int h, float pw, float ph)
    {
        // The fit is static, so it is put back in the finally block even when the assertion
        // throws; otherwise later tests would measure this case's screen.
        ScreenFit previous = Screen.Fit;
        try
        {
            Screen.Fit = letterboxed ? ScreenFit.Letterboxed(w, h) : new ScreenFit(w, h);
            Util.GetScreenPixel(out float width, out float height);
            Assert.Equal((pw, ph), (width, height));
        }
        finally { Screen.Fit = previous; }
    }

    /// <summary>
    /// The unused space is split evenly between both sides: (2400 - 1920) / 2 = 240, and (768 -
    /// 576) / 2 = 96.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1920, 1080, 240, 0)]
    [InlineData(1024, 768, 1024, 576, 0, 96)]
    public void Used_area_is_the_largest_16_by_9_fit(float w, float h, float uw, float uh, float ox, float oy)
    {
        Assert.Equal(new Vector2(uw, uh), Util.GetUsedResolution(w, h));
        Assert.Equal(new Vector2(ox, oy), Util.GetScreenOffset(w, h));
    }

    /// <summary>
    /// The rate is positive in both directions, and the sign comes from where the target lies. From
    /// 8 a step of 4 would land on 12 and is held at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 4f, 1f, 4f)]
    [InlineData(8f, 10f, 4f, 1f, 10f)]
    [InlineData(10f, 0f, 4f, 1f, 6f)]
    [InlineData(5f, 5f, 4f, 1f, 5f)]
    public void IncrementTowards_never_passes_the_target(float n, float target, float rate, float dt, float expected) =>
        Assert.Equal(expected, Util.IncrementTowards(n, target, rate, dt));
}

[Collection(Outpost.Game.Tests.Data.Loader.ResourceStoreCollection.Name)]
public sealed class CachedLookupTests : IDisposable
{
    private readonly Outpost.Engine.Hosting.EngineHost _host = new();

    private sealed class Probe : Outpost.Engine.Component { }

    [Fact]
    public void Component_is_looked_up_once_and_a_missing_owner_leaves_the_cache_alone()
    {
        var owner = new Outpost.Engine.GameObject("owner");
        Probe probe = owner.AddComponent<Probe>();
        Probe? cache = null;
        Assert.Same(probe, Util.GetComponent(owner, ref cache));
        Outpost.Engine.EngineObject.DestroyNow(owner);
        // With no owner the cached component comes back even though its object was destroyed
        // above, so a caller must clear the cache itself when it replaces the owner.
        Assert.Same(probe, Util.GetComponent((Outpost.Engine.GameObject?)null, ref cache));

        Probe? empty = null;
        var parent = new Outpost.Engine.GameObject("parent");
        var child = new Outpost.Engine.GameObject("child");
        child.SetParent(parent);
        // The child is switched off before the search, so finding the probe shows that inactive
        // children are searched too.
        child.SetActive(false);
        Probe hidden = child.AddComponent<Probe>();
        Assert.Same(hidden, Util.GetComponentInChildren(parent, ref empty));
    }

    public void Dispose() => _host.Dispose();
}

public sealed class DocumentsFileTests : IDisposable
{
    /// <summary>
    /// The unique name keeps files from another case or run out of the way, which the first empty
    /// read relies on.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "outpost-docs-" + Guid.NewGuid().ToString("N"));

    public DocumentsFileTests() => Outpost.Engine.Platform.DataFolder.Path = _dir;

    [Fact]
    public void Files_round_trip_in_the_data_folder()
    {
        Assert.Equal("", Util.LoadText("UserData.json"));
        Util.WriteStringToFile("UserData.json", "{}");
        Util.WriteTxtFile("UserData.json", "more", withDate: false, append: true);
        // Appending puts the line break before the new text, not after it, and a missing file
        // reads as empty text instead of throwing.
        Assert.Equal("{}" + Environment.NewLine + "more", Util.LoadText("UserData.json"));
        Util.RemoveFile("UserData.json");
        Assert.Equal("", Util.LoadText("UserData.json"));
    }

    /// <summary>
    /// Names that could leave the data folder must be refused before a path is built, since
    /// Path.Combine drops the folder when its second part is rooted. Assert.Throws wants exactly
    /// ArgumentException, so a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/file.txt")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    public void Only_plain_file_names_are_accepted(string name) =>
        Assert.Throws<ArgumentException>(() => Util.pathForDocumentsFile(name));

    public void Dispose()
    {
        Outpost.Engine.Platform.DataFolder.Reset();
        // The name cases write nothing, so the folder may not exist, and Directory.Delete throws
        // on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}

public class DefaultCurveTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void Default_curves_follow_their_formulas(float t)
    {
        // At 0.5 the three formulas give 0.5, 0.75 and 0.25. The first is compared to 3 decimals,
        // the others to 5.
        Assert.Equal(3 * t * t - 2 * t * t * t, Util.Curve.Evaluate(t), 3);
        Assert.Equal(2 * t - t * t, Util.UpCurve.Evaluate(t), 5);
        Assert.Equal(t * t, Util.UnderCurve.Evaluate(t), 5);
    }
}

[Collection(Outpost.Game.Tests.Data.Loader.ResourceStoreCollection.Name)]
public sealed class ToggleSelectionTests : IDisposable
{
    private readonly Outpost.Engine.Hosting.EngineHost _host = new();

    private static Outpost.Game.UI.UIButtonToggle Toggle(bool on)
    {
        var toggle = new Outpost.Engine.GameObject("toggle").AddComponent<Outpost.Game.UI.UIButtonToggle>();
        toggle.value = on;
        return toggle;
    }

    /// <summary>
    /// With no toggle on, the index is still 0, the same as when the first is on; only Selected,
    /// which returns null, tells the two apart. With several on, the lowest index wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, 0, -1)]
    [InlineData(new[] { true, false, false }, 0, 0)]
    [InlineData(new[] { false, true, true }, 1, 1)]
    public void Selection_is_the_first_toggle_that_is_on(bool[] states, int index, int selected)
    {
        // ToList runs the lazy Select once; enumerating it again would create new toggles and
        // break the reference comparison below.
        var toggles = states.Select(Toggle).ToList();
        Assert.Equal(index, toggles.SelectedIndex());
        Assert.Same(selected < 0 ? null : toggles[selected], toggles.Selected());
    }

    public void Dispose() => _host.Dispose();
}
