/*
 * Checks that the testbed's floor-clear line, in the languages from KOR up to Count, has its
 * number filled in, and that the level-up card's weapon has a name.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Testbed;
using Outpost.Game.Tests.Rules;

namespace Outpost.Game.Tests.World;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class TestbedTextTests
{
    public static TheoryData<eLanguage> Languages()
    {
        var data = new TheoryData<eLanguage>();
        // Count is the exclusive end of the loop, so it is not itself tried as a language.
        for (eLanguage l = eLanguage.KOR; l < eLanguage.Count; l++) data.Add(l);
        return data;
    }

    // The packed text carries a floor placeholder; the popup shows whatever it is given.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Floor_clear_line_shows_the_next_floor_not_a_placeholder(eLanguage language)
    {
        string text = TestbedWorld.FloorClearText(new TextDataTable(), language, 2);
        // With floor 2, a text that kept its {0} or lost its number fails.
        Assert.DoesNotContain("{0}", text);
        Assert.Contains("2", text);
    }

    [Fact]
    public void Level_up_card_names_a_packed_weapon()
    {
        using var f = new RulesFixture();
        Assert.False(string.IsNullOrEmpty(ITEM_INFO.GetName(TestbedWorld.LevelUpWeaponID)));
    }
}
