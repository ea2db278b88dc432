/*
 * Covers text look-up by key and language through STRING.GET, and the small fallbacks for language
 * codes and sorting layers. Most look-ups run against a table built in memory by Table(), so no
 * resource files are needed. The point throughout is that bad input still yields something to
 * show: a key, a built-in text, the Korean code or the Object layer.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Core.Texts;

public class StringTests
{
    /// <summary>
    /// A row is the key followed by one text per language, Korean first and Thai last at index 12.
    /// The second row is a clone, so blanking its Thai cell leaves the first row's array intact.
    /// </summary>
    private static TextDataTable Table()
    {
        var table = new TextDataTable();
        string[] cols = ["text_hello", "안녕", "Hello", "Hola", "Olá", "Halo", "Привет", "こんにちは", "你好", "Xin chào", "Bonjour", "Hallo", "สวัสดี"];
        table.ParseData(cols, 0);
        string[] blankThai = (string[])cols.Clone();
        blankThai[0] = "text_blank_thai";
        blankThai[12] = "";
        table.ParseData(blankThai, 1);
        return table;
    }

    /// <summary>
    /// An existing but blank text stays blank; only a missing row or a language out of range falls
    /// back to the key. The format is applied to the key as well, giving "[text_missing]", and a
    /// format that cannot be filled, such as "{1} broken", is ignored in favour of the bare text.
    /// </summary>
    [Theory]
    [InlineData("text_hello", "{0}", eLanguage.THA, "สวัสดี")]
    [InlineData("text_hello", "{0}", eLanguage.KOR, "안녕")]
    [InlineData("text_hello", "<{0}>", eLanguage.DEU, "<Hallo>")]
    [InlineData("text_blank_thai", "{0}", eLanguage.THA, "")]
    [InlineData("text_missing", "{0}", eLanguage.ENG, "text_missing")]
    [InlineData("text_missing", "[{0}]", eLanguage.ENG, "[text_missing]")]
    [InlineData("text_hello", "{0}", eLanguage.Count, "text_hello")]
    [InlineData("text_hello", "{0}", (eLanguage)(-1), "text_hello")]
    [InlineData("", "[{0}]", eLanguage.ENG, "[]")]
    [InlineData("text_hello", "{1} broken", eLanguage.ENG, "Hello")]
    public void Texts_resolve_by_language_and_fall_back_to_the_key(string key, string format, eLanguage language, string expected) =>
        Assert.Equal(expected, STRING.GET(Table(), key, format, language));

    [Fact]
    public void Without_a_table_the_key_is_shown() =>
        Assert.Equal("text_hello", STRING.GET(null, "text_hello", "{0}", eLanguage.ENG));

    [Theory]
    [InlineData("text_lobby_start_error_1", "An error occurred while reading the game data.\nPlease reinstall the game.")]
    [InlineData("text_ui_msg_btn_ok", "OK")]
    public void The_start_up_error_and_its_button_have_built_in_texts_when_the_text_table_lacks_them(string key, string expected)
    {
        // This table has rows but not the two keys, so the built-in text must step in for a
        // missing row as well as for a missing table. It is English even though German is asked
        // for.
        var withoutThem = new TextDataTable();
        withoutThem.ParseLines(["text_hello|안녕|Hello||||||||||"]);
        Assert.Equal(expected, STRING.GET(null, key, "{0}", eLanguage.DEU));
        Assert.Equal(expected, STRING.GET(withoutThem, key, "{0}", eLanguage.DEU));
    }

    [Theory]
    [InlineData(eLanguage.KOR, "kor")]
    [InlineData(eLanguage.THA, "tha")]
    [InlineData(eLanguage.VNM, "vnm")]
    [InlineData(eLanguage.Count, "kor")]
    [InlineData((eLanguage)(-1), "kor")]
    public void Language_codes_fall_back_to_korean(eLanguage language, string code) =>
        Assert.Equal(code, Util.GetLanguageFlag(language));

    [Theory]
    [InlineData(null, "Object")]
    [InlineData("", "Object")]
    [InlineData("UI", "UI")]
    public void Objects_without_a_layer_name_go_on_the_object_layer(string? name, string expected)
    {
        // The name is passed by ref and replaced in place only when null or empty.
        SORTING_LAYER.ObjectLayer(ref name);
        Assert.Equal(expected, name);
    }

    [Fact]
    public void Sorting_layer_ids_follow_the_drawing_order()
    {
        // The list is compared with 0 to 8, so moving a layer or inserting one in between shifts
        // the ids after it and fails here.
        int[] ids = [SORTING_LAYER.DEFAULT_ID, SORTING_LAYER.BG_ID, SORTING_LAYER.OBJECT_ID, SORTING_LAYER.LIGHT_ID,
            SORTING_LAYER.IFTEXTEFFECT_ID, SORTING_LAYER.TEXTEFFECT_ID, SORTING_LAYER.SKY_ID, SORTING_LAYER.FRONT_ID, SORTING_LAYER.UI_ID];
        Assert.Equal(Enumerable.Range(0, 9), ids);
    }
}
