/*
 * Checks the character-based side of PreferenceStore: SetText and GetText work on spans, share
 * their keys with SetString and GetString, and end up in the same JSON file. The tests cover the
 * exact file text, the switch between the two ways of setting a key, and the memory used by
 * repeated writes.
 */
using System.Text.Json.Nodes;
using Outpost.Engine.Platform;
using Outpost.Tests;

namespace Outpost.Engine.Tests.Platform;

/// <summary>Texts set from characters, and the file written from the store's kept buffers.</summary>
public class PreferenceTextTests
{
    [Fact]
    public void The_file_keeps_the_layout_older_builds_read()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path);
        store.SetString("name", "세이브 \"quoted\" <tag> & ไทย");
        store.SetText("record", "Ab+/9==".AsSpan());
        store.SetString("empty", "");
        store.SetInt("count", -3);
        store.SetInt("big", int.MaxValue);
        store.SetFloat("rate", 0.1f);
        store.SetFloat("tiny", 1e-7f);

        var expected = new JsonObject
        {
            ["strings"] = new JsonObject { ["name"] = "세이브 \"quoted\" <tag> & ไทย", ["record"] = "Ab+/9==", ["empty"] = "" },
            ["ints"] = new JsonObject { ["count"] = -3, ["big"] = int.MaxValue },
            ["floats"] = new JsonObject { ["rate"] = 0.1f, ["tiny"] = 1e-7f },
        };
        Assert.Equal(expected.ToJsonString(), File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void A_text_set_from_characters_reads_back_as_any_text_does()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path);
        store.SetInt("k", 5);
        store.SetText("k", "long value".AsSpan());
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("long value", store.GetString("k"));
        // A shorter text follows a longer one under the same key: 5 characters after 10, so a kept
        // buffer must not show the tail of the old value.
        store.SetText("k", "short".AsSpan());
        Assert.Equal("short", store.GetString("k"));
        Assert.True(store.GetText("k").SequenceEqual("short"));
        store.SetString("k", "a string again");
        Assert.True(store.GetText("k").SequenceEqual("a string again"));
        store.SetText("k", "last".AsSpan());

        var again = new PreferenceStore(dir.Path);
        Assert.Equal("last", again.GetString("k"));
        Assert.True(again.GetText("missing").IsEmpty);
    }

    [Fact]
    public void Writing_a_long_text_again_makes_no_new_copies_of_it()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path);
        store.SetString("other", "kept");
        char[] record = new string('r', 40_000).ToCharArray();
        // Two writes come before the measurement so that buffers which grow on first use are
        // already at full size.
        store.SetText("record", record);
        store.SetText("record", record);
        // the file's handle is all that is made: nothing near the text's 80 KB
        long bytes = SteadyFrames.LeastAllocated(t =>
        {
            // Changing the first character makes every round a real change, so a low figure cannot
            // come from skipping an equal value. The final read confirms that the last text
            // reached the file.
            record[0] = (char)('a' + t);
            store.SetText("record", record);
        });
        Assert.InRange(bytes, 0, 512);
        Assert.Equal(new string(record), new PreferenceStore(dir.Path).GetString("record"));
    }
}
