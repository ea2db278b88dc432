/*
 * Checks how JsonRecord writes the fields of an object as JSON and reads them back over an
 * existing object. Sample and its base class supply the fields, with defaults chosen so that a
 * kept value can be told from an overwritten one. Reading is forgiving: a missing key, an unknown
 * key or a value of the wrong kind leaves the target as it was, and a damaged text changes nothing
 * at all.
 */
using System.Text.Json;
using Outpost.Engine.Json;

namespace Outpost.Engine.Tests.Json;

[Collection(PlainValues.Name)]
public class JsonRecordTests
{
    public enum Colour { None = -1, Red = 0, Blue = 5 }

    public class Inner
    {
        public int A = 7;
        public string Name = "inner";
    }

    public class BaseRecord
    {
        public int BaseValue = 1;
    }

    public class Sample : BaseRecord
    {
        public long Big = 1;
        public string? Text = "x";
        public Colour Shade = Colour.None;
        public float Rate = 0.5f;
        public bool Flag;
        public Inner Nested = new();
        public List<Inner> Items = new();
        public int[] Slots = new int[3];
        public Dictionary<Colour, int> ByColour = new();
        /// <summary>
        /// The static field, the private field and both properties are here to be left out: the
        /// expected key list names public instance fields only.
        /// </summary>
        public static int StaticValue = 3;
        private int _hidden = 4;
        public int Property { get; set; } = 9;
        public int Hidden => _hidden;
    }

    [Fact]
    public void Keys_follow_declaration_order_with_base_fields_first()
    {
        string json = JsonRecord.ToJson(new Sample());
        using JsonDocument doc = JsonDocument.Parse(json);
        string[] keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "BaseValue", "Big", "Text", "Shade", "Rate", "Flag", "Nested", "Items", "Slots", "ByColour" }, keys);
    }

    [Fact]
    public void Values_are_written_in_their_plain_forms()
    {
        var s = new Sample { Big = long.MaxValue, Text = null, Shade = Colour.Blue, Nested = null! };
        s.ByColour[Colour.None] = 2;
        string json = JsonRecord.ToJson(s);
        Assert.Contains("\"Big\":9223372036854775807", json);
        Assert.Contains("\"Text\":\"\"", json);
        Assert.Contains("\"Shade\":5", json);
        // Nested was set to null, yet it is written as a new Inner with its defaults, so a null
        // does not survive a round trip.
        Assert.Contains("\"Nested\":{\"A\":7,\"Name\":\"inner\"}", json);
        Assert.Contains("\"ByColour\":{\"-1\":2}", json);
        Assert.Contains("\"Slots\":[0,0,0]", json);
    }

    [Fact]
    public void Reading_keeps_missing_keys_and_ignores_unknown_ones()
    {
        var s = new Sample { Big = 42, Text = "kept" };
        s.Nested.Name = "kept too";
        // Nested holds only A, so the existing Inner is updated in place and keeps its Name.
        // Hidden matches a property without a setter and is ignored like an unknown key, so it
        // still gives 4.
        JsonRecord.Overwrite("{\"Flag\":true,\"Nested\":{\"A\":3},\"Unknown\":[1,2],\"Hidden\":5}", s);
        Assert.True(s.Flag);
        Assert.Equal(42, s.Big);
        Assert.Equal("kept", s.Text);
        Assert.Equal(3, s.Nested.A);
        Assert.Equal("kept too", s.Nested.Name);
        Assert.Equal(4, s.Hidden);
    }

    [Theory]
    [InlineData("{\"BaseValue\":\"12\"}")]
    [InlineData("{\"BaseValue\":1.5}")]
    [InlineData("{\"BaseValue\":99999999999}")]
    [InlineData("{\"BaseValue\":null}")]
    [InlineData("{\"BaseValue\":{}}")]
    public void A_value_of_the_wrong_kind_leaves_the_field_alone(string json)
    {
        // The start value 8 differs from the field's default of 1, so a reset to the default would
        // be noticed as well as a wrong conversion.
        var s = new Sample { BaseValue = 8 };
        JsonRecord.Overwrite(json, s);
        Assert.Equal(8, s.BaseValue);
    }

    [Fact]
    public void List_elements_start_from_their_own_defaults()
    {
        // Each element begins as a new Inner and takes only the keys it is given. The text "junk"
        // is not an object, but it still fills a place in the list with an untouched default.
        var s = JsonRecord.FromJson<Sample>("{\"Items\":[{\"A\":1},{\"Name\":\"b\"},\"junk\"]}");
        Assert.Equal(3, s.Items.Count);
        Assert.Equal((1, "inner"), (s.Items[0].A, s.Items[0].Name));
        Assert.Equal((7, "b"), (s.Items[1].A, s.Items[1].Name));
        Assert.Equal(7, s.Items[2].A);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"BaseValue\":1")]
    [InlineData("\"text\"")]
    public void A_damaged_text_changes_nothing(string json)
    {
        var s = new Sample { BaseValue = 8 };
        // The cut-off object already holds a complete BaseValue of 1, and the value must still be
        // 8: the text is rejected before any field is set.
        Assert.False(JsonRecord.TryOverwrite(json, s));
        Assert.Equal(8, s.BaseValue);
    }

    [Fact]
    public void Text_outside_ascii_survives_a_round_trip()
    {
        var s = new Sample { Text = "한국어 \"quoted\" <tag> ไทย" };
        Assert.Equal(s.Text, JsonRecord.FromJson<Sample>(JsonRecord.ToJson(s)).Text);
    }

    [Fact]
    public void Non_finite_floats_are_written_as_zero()
    {
        var s = new Sample { Rate = float.NaN };
        Assert.Equal(0f, JsonRecord.FromJson<Sample>(JsonRecord.ToJson(s)).Rate);
    }

    public class Loop { public Loop? Next; }

    [Fact]
    public void A_cycle_fails_clearly_instead_of_overflowing_the_stack()
    {
        var a = new Loop();
        // The object points to itself, so writing it would never end. The writer has to notice
        // this and throw, because a stack overflow cannot be caught and would end the test
        // process.
        a.Next = a;
        Assert.Throws<InvalidOperationException>(() => JsonRecord.ToJson(a));
    }
}
