/*
 * Fixes the exact rules by which table text becomes vectors, numbers, colours, enums, types and
 * arrays, and how vectors and lists are written back. The readers fall into two groups, and the
 * cases keep them apart: some turn unreadable text into a default, others throw FormatException.
 * Array readers also differ in whether empty parts are skipped, kept or refused, so a change to
 * one reader should be checked against its neighbours here. Most tests are plain tables of input
 * and expected value.
 */
using System.Numerics;
using Outpost.Game.Core;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Tests.Core;

/// <summary>
/// The values have gaps and a negative member, so the tests can tell the default (Zero) from the
/// lowest member (None) and try numbers such as 5 that name nothing.
/// </summary>
public enum eProbe
{
    None = -1,
    Zero = 0,
    Three = 3,
    Seven = 7,
}

public class ExtensionTests
{
    /// <summary>
    /// The text must begin with the bracket: even one leading space gives (0, 0). Inside, spaces
    /// and exponents are accepted, and a third number is ignored.
    /// </summary>
    public static TheoryData<string?, float, float> Vector2Cases => new()
    {
        { "(1.5, -2)", 1.5f, -2f },
        { " (1.5, -2)", 0f, 0f },
        { "1.5, -2", 0f, 0f },
        { "(1, 2, 3)", 1f, 2f },
        { "( 3e2 ,0.25 )", 300f, 0.25f },
        { "", 0f, 0f },
        { null, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Vector2Cases))]
    public void Vector2_reads_only_a_parenthesised_pair(string? text, float x, float y) =>
        Assert.Equal(new Vector2(x, y), text.ToVector2());

    [Theory]
    [InlineData("(1)")]
    [InlineData("(1, x)")]
    [InlineData("(1,2,)")]
    public void Damaged_tuple_inside_parentheses_is_an_error(string text)
    {
        Assert.Throws<FormatException>(() => text.ToVector3());
        // "(1,2,)" is damaged only in its third part, which a pair does not read, so just the
        // Vector3 reader is asked to refuse it.
        if (text != "(1,2,)") Assert.Throws<FormatException>(() => text.ToVector2());
    }

    [Fact]
    public void Rect_reads_corner_and_size()
    {
        Rect r = "(0, 1, 64, 32)".ToRect();
        Assert.Equal((0f, 1f, 64f, 32f), (r.X, r.Y, r.Width, r.Height));
        Assert.Equal(default, "0, 1, 64, 32".ToRect());
    }

    /// <summary>
    /// An empty first part decides the whole result: "&amp;5" gives null, not an array holding 5.
    /// Spaces and a sign around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("&5", null)]
    [InlineData("5", new[] { 5 })]
    [InlineData("3&5&8", new[] { 3, 5, 8 })]
    [InlineData(" -4 &+2", new[] { -4, 2 })]
    public void Integer_array_reads_none_when_first_part_is_empty(string? text, int[]? expected) =>
        Assert.Equal(expected, text.ToInt32Array('&'));

    /// <summary>
    /// Once the first part has been read, an empty or unreadable part throws; "5&amp;" fails
    /// because of the empty part after the separator.
    /// </summary>
    [Theory]
    [InlineData("5&")]
    [InlineData("5&&6")]
    [InlineData("5&x")]
    public void Integer_array_with_a_bad_later_part_is_an_error(string text) =>
        Assert.Throws<FormatException>(() => text.ToInt32Array('&'));

    [Fact]
    public void Bool_and_float_arrays_follow_the_same_rules()
    {
        Assert.Equal([true, false], "True&false".ToBoolArray('&')!);
        Assert.Equal([1.5f, -0.25f], "1.5&-0.25".ToFloatArray('&')!);
        Assert.Null("".ToBoolArray('&'));
        Assert.Throws<FormatException>(() => "True&yes".ToBoolArray('&'));
    }

    /// <summary>
    /// Unlike the number arrays, null or empty text gives an empty array here, and empty parts are
    /// passed over. A damaged part still throws.
    /// </summary>
    [Fact]
    public void Vector_arrays_skip_empty_parts_and_are_never_none()
    {
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4)], "(1, 2)&&(3, 4)".ToVector2Array('&'));
        Assert.Empty("".ToVector2Array('&'));
        Assert.Empty(((string?)null).ToVector3Array('&'));
        Assert.Throws<FormatException>(() => "(1, 2)&(3)".ToVector2Array('&'));
    }

    [Fact]
    public void String_array_keeps_empty_parts()
    {
        Assert.Equal(["a", "", "b", ""], "a&&b&".ToStringArray('&'));
        // Splitting empty text gives one empty element, not an empty array.
        Assert.Equal([""], "".ToStringArray('&'));
    }

    /// <summary>
    /// Brackets and a trailing minus both mean negative, commas are skipped as group separators,
    /// and a percent sign divides by 100, so "50%" is 0.5. Text without a number gives 0 instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("50%", 0.5)]
    [InlineData("1,000", 1000)]
    [InlineData("(12)", -12)]
    [InlineData("7-", -7)]
    [InlineData("word", 0)]
    [InlineData("%", 0)]
    [InlineData("", 0)]
    [InlineData("2.5e1", 25)]
    public void Double_reads_permissively_with_percent(string text, double expected) =>
        Assert.Equal(expected, text.ToDouble(), 9);

    /// <summary>
    /// Decimals, group separators and values too large for an int all give 0, so a caller can't
    /// tell them from a real zero.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("4.5", 0)]
    [InlineData("1,000", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("", 0)]
    public void Int_reads_integer_style_only(string text, int expected)
    {
        Assert.Equal(expected, text.ToInt32());
        Assert.Equal(expected, Util.StringToInt32(text));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData(" false ", false)]
    [InlineData("TRUE", true)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void Bool_reads_true_and_false_in_any_case(string text, bool expected) => Assert.Equal(expected, text.ToBool());

    /// <summary>
    /// Alpha comes last: "#96000000" is red 150 with alpha 0. In the short form each digit is
    /// doubled, so the 8 in "#F008" becomes hex 88, or 136. A missing #, a bad digit or seven
    /// digits lead to the fallback, clear for tables and white for sprites.
    /// </summary>
    public static TheoryData<string?, Color, Color> ColorCases => new()
    {
        { "#FF0000", Color.Red, Color.Red },
        { "#96000000", new Color32(150, 0, 0, 0), new Color32(150, 0, 0, 0) },
        { "#F00", Color.Red, Color.Red },
        { "#F008", new Color32(255, 0, 0, 136), new Color32(255, 0, 0, 136) },
        { "", Color.Clear, Color.White },
        { "FF0000", Color.Clear, Color.White },
        { "#GG0000", Color.Clear, Color.White },
        { "#FF00000", Color.Clear, Color.White },
    };

    [Theory]
    [MemberData(nameof(ColorCases))]
    public void Colour_readers_differ_only_in_their_fallback(string? text, Color table, Color sprite)
    {
        Assert.Equal(table, text.ToColor());
        Assert.Equal(sprite, Util.StringToColor(text));
    }

    /// <summary>
    /// Case matters and digits are refused; what does not match becomes the value 0, not the lowest
    /// member.
    /// </summary>
    [Theory]
    [InlineData("Three", eProbe.Three)]
    [InlineData("three", eProbe.Zero)]
    [InlineData("3", eProbe.Zero)]
    [InlineData("", eProbe.Zero)]
    [InlineData("None", eProbe.None)]
    public void Enum_from_text_takes_exact_names_only(string text, eProbe expected) =>
        Assert.Equal(expected, text.ToEnum<eProbe>());

    /// <summary>
    /// "Three, Seven" must be refused although Enum.TryParse accepts such lists: it would combine 3
    /// | 7 into 7 and report Seven.
    /// </summary>
    [Theory]
    [InlineData("3", true, eProbe.Three)]
    [InlineData("Seven", true, eProbe.Seven)]
    [InlineData("-1", true, eProbe.None)]
    [InlineData("seven", false, eProbe.Zero)]
    [InlineData("Three, Seven", false, eProbe.Zero)]
    [InlineData(null, false, eProbe.Zero)]
    public void EnumParse_takes_names_and_numbers(string? text, bool ok, eProbe expected)
    {
        Assert.Equal(ok, Util.EnumParse(text, out eProbe value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Enum_from_integer_checks_membership_only_in_the_extension()
    {
        Assert.Equal(eProbe.Seven, 7.ToEnum<eProbe>());
        Assert.Equal(eProbe.Zero, 5.ToEnum<eProbe>());
        // The Util version is a bare cast, so 5 comes through although no member has that value.
        Assert.Equal(5, (int)Util.ToEnum<eProbe>(5));
    }

    /// <summary>
    /// Digits are accepted here, unlike in the single-value ToEnum, and an unknown name throws
    /// instead of turning into Zero.
    /// </summary>
    [Fact]
    public void Enum_array_reads_names_and_numbers_and_rejects_unknown_names()
    {
        Assert.Equal([eProbe.Three, eProbe.Seven, eProbe.Three], "Three&&7&3".ToEnumArray<eProbe>('&'));
        Assert.Empty("".ToEnumArray<eProbe>('&'));
        Assert.Throws<FormatException>(() => "Three&Four".ToEnumArray<eProbe>('&'));
    }

    /// <summary>
    /// Enum.GetValues orders by unsigned value and would put None (-1) last, so the helper needs an
    /// order of its own.
    /// </summary>
    [Fact]
    public void Members_come_in_ascending_order_of_value() =>
        Assert.Equal([eProbe.None, eProbe.Zero, eProbe.Three, eProbe.Seven], Util.GetTypeArray<eProbe>());

    [Fact]
    public void Type_cells_resolve_only_registered_game_classes()
    {
        Assert.Null("System.IO.File".ToType());
        Assert.Null(typeof(ExtensionTests).FullName.ToType());
        // The registry is shared, so the entry is removed in a finally block; otherwise a failed
        // assertion would leave the type resolvable for later tests.
        TypeRegistry.Register<ExtensionTests>();
        try
        {
            Assert.Equal(typeof(ExtensionTests), typeof(ExtensionTests).FullName.ToType());
            Assert.Equal(typeof(ExtensionTests), Util.GetType(nameof(ExtensionTests)));
        }
        finally { TypeRegistry.Unregister(typeof(ExtensionTests)); }
        Assert.Null(nameof(ExtensionTests).ToType());
    }

    /// <summary>
    /// Ties go to the even digit: 1.25 becomes 1.2 and 2.75 becomes 2.8. A tiny value is written as
    /// 0, not with an exponent.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 2.75f, 1, "(1.2, 2.8)")]
    [InlineData(0.5f, -1.5f, 0, "(0, -2)")]
    [InlineData(3f, 1e-7f, 3, "(3, 0)")]
    public void Vector_writer_rounds_half_to_even(float x, float y, int digits, string expected) =>
        Assert.Equal(expected, Util.Vector2ToString(new Vector2(x, y), digits));

    [Fact]
    public void Vector_writer_output_reads_back()
    {
        var v = new Vector3(1.5f, -2.25f, 1000f);
        Assert.Equal(v, Util.Vector3ToString(v, 3).ToVector3());
        Assert.Equal("(0.1, 2, 3)", Util.ConvertVector3ToString(0.1f, 2, 3));
    }

    /// <summary>
    /// A separator is written only once some text precedes it, so leading empty elements vanish
    /// while inner and trailing ones survive. Splitting the result again therefore does not restore
    /// a list that began with an empty element.
    /// </summary>
    [Theory]
    [InlineData(new[] { "", "a" }, "a")]
    [InlineData(new[] { "a", "", "b" }, "a&&b")]
    [InlineData(new[] { "a", "b", "" }, "a&b&")]
    [InlineData(new string[0], "")]
    public void Join_leaves_no_trace_of_leading_empty_elements(string[] items, string expected) =>
        Assert.Equal(expected, Util.ArrayToData(items, '&'));

    [Fact]
    public void Small_helpers()
    {
        Assert.Equal("cba", "abc".Reverse());
        Assert.Equal(5L, 9L.Clamp(0L, 5L));
        Assert.Equal(-1f, (-3f).Clamp(-1f, 1f));
        // Rotate takes degrees and turns (1, 0) towards (0, 1); the comparison allows for float
        // rounding, since the cosine of 90 degrees does not come out as exactly 0.
        Vector2 turned = new Vector2(1, 0).Rotate(90);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
        var dic = new Dictionary<string, int> { ["a"] = 1 };
        dic.Set("a", 2);
        dic.Set("b", 3);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 2, ["b"] = 3 }, dic);
    }
}
