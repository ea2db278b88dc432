/*
 * Fixes the exact JSON text for each kind of field the record writer meets, and checks that a
 * reused writer stops allocating. Kinds holds one sample field per kind, and its output is
 * compared with a single literal through both JsonRecord.ToJson and JsonRecordWriter. The literal
 * also depends on the field order here and on the defaults of Inner and the Colour values in
 * JsonRecordTests, so a change to any of them must be matched in it.
 */
using Outpost.Engine.Json;
using Outpost.Tests;

namespace Outpost.Engine.Tests.Json;

[Collection(PlainValues.Name)]
public class JsonRecordKindsTests
{
    /// <summary>
    /// The enums have different underlying types, so their numbers must be written with the right
    /// width and sign: 255, the largest ulong, and -3.
    /// </summary>
    public enum Small : byte { Low = 1, High = 255 }
    public enum Wide : ulong { Top = ulong.MaxValue }
    public enum Signed : short { Minus = -3 }

    public struct Point { public int X; public int Y; }

    public class Kinds
    {
        public byte B = 255;
        public sbyte Sb = -2;
        public short S = -300;
        public ushort Us = 60000;
        public uint Ui = 4000000000;
        public ulong Ul = ulong.MaxValue;
        public double D = double.NaN;
        public double Tiny = 1e-300;
        public decimal M = 1.25m;
        public int? NoValue;
        public int? Some = 4;
        public char Letter = 'z';
        public Small Sm = Small.High;
        public Wide W = Wide.Top;
        public Signed Sg = Signed.Minus;
        public List<JsonRecordTests.Colour> Shades = new() { JsonRecordTests.Colour.Blue, JsonRecordTests.Colour.None };
        public List<long> Keys = new() { -1, 5000000000 };
        public List<string> Words = new() { "a\"b", "\u00fc" };
        public Small[] Smalls = { Small.Low };
        public string[] Names = { "a", null!, "\u0e44\u0e17\u0e22" };
        /// <summary>
        /// The null child is written as a default Inner, with A 7, while the second one shows its
        /// own A of 2.
        /// </summary>
        public List<JsonRecordTests.Inner?> Children = new() { null, new JsonRecordTests.Inner { A = 2 } };
        public JsonRecordTests.Inner[]? NoArray;
        public List<int>? NoList;
        public Dictionary<int, JsonRecordTests.Inner> ById = new() { [-4] = new JsonRecordTests.Inner() };
        public Dictionary<long, int> ByLong = new() { [long.MinValue] = 1 };
        public Dictionary<string, float> ByName = new() { ["x"] = 1.5f, ["y"] = float.PositiveInfinity };
        public Dictionary<Small, bool> BySmall = new() { [Small.High] = true };
        public Dictionary<Signed, int?> BySigned = new() { [Signed.Minus] = null };
        public Dictionary<bool, int> ByFlag = new() { [true] = 1 };
        public Point Where = new() { X = 1, Y = 2 };
        public Point? MaybeWhere = new Point { X = 3 };
        public int[,] Grid = { { 1, 2 }, { 3, 4 } };
        public object Anything = 5;
    }

    [Fact]
    public void Every_kind_of_value_is_written_in_its_plain_form()
    {
        // Some forms are easy to miss: NaN and infinity become 0, null lists and arrays become [],
        // a null string becomes "", the char and the object field become {}, and the 2x2 grid is
        // flattened to [1,2,3,4]. Dictionary keys are quoted text, with enums as numbers and the
        // bool as True. A null int? stays null.
        const string expected = "{\"B\":255,\"Sb\":-2,\"S\":-300,\"Us\":60000,\"Ui\":4000000000,\"Ul\":18446744073709551615,\"D\":0,\"Tiny\":1E-300,\"M\":1.25,\"NoValue\":null,\"Some\":4,\"Letter\":{},\"Sm\":255,\"W\":18446744073709551615,\"Sg\":-3,\"Shades\":[5,-1],\"Keys\":[-1,5000000000],\"Words\":[\"a\\u0022b\",\"ü\"],\"Smalls\":[1],\"Names\":[\"a\",\"\",\"ไทย\"],\"Children\":[{\"A\":7,\"Name\":\"inner\"},{\"A\":2,\"Name\":\"inner\"}],\"NoArray\":[],\"NoList\":[],\"ById\":{\"-4\":{\"A\":7,\"Name\":\"inner\"}},\"ByLong\":{\"-9223372036854775808\":1},\"ByName\":{\"x\":1.5,\"y\":0},\"BySmall\":{\"255\":true},\"BySigned\":{\"-3\":null},\"ByFlag\":{\"True\":1},\"Where\":{\"X\":1,\"Y\":2},\"MaybeWhere\":{\"X\":3,\"Y\":0},\"Grid\":[1,2,3,4],\"Anything\":{}}";
        Assert.Equal(expected, JsonRecord.ToJson(new Kinds()));
        var writer = new JsonRecordWriter();
        Assert.Equal(expected, new string(writer.WriteChars(new Kinds())));
        Assert.Equal(expected, new string(writer.WriteChars(new Kinds()))); // the kept buffers start over
    }

    [Fact]
    public void Writing_a_record_again_allocates_nothing()
    {
        var record = new JsonRecordTests.Sample { Text = "again", Slots = [1, 2, 3] };
        for (int i = 0; i < 40; i++) record.Items.Add(new JsonRecordTests.Inner { A = i });
        record.ByColour[JsonRecordTests.Colour.Blue] = 3;
        record.ByColour[JsonRecordTests.Colour.None] = -1;
        var writer = new JsonRecordWriter();
        int length = 0;
        Action<int> write = _ => length = writer.WriteChars(record).Length;
        // The first write lets the writer grow its buffers, so that only later writes are
        // measured. The delegate is also created once, outside the measured calls.
        write(0);
        SteadyFrames.AllocateNothing(3, write);
        // The length is checked against ToJson, so a writer that saved memory by writing less
        // would fail.
        Assert.Equal(JsonRecord.ToJson(record).Length, length);
    }
}
