/*
 * Checks that the game's code uses only its own layer, lower layers and the contracts that Allows
 * opens upward. The main test resolves both ends of each scanned reference to a layer through
 * GameLayers and reports the pairs Allows refuses. The theories pin the two tables behind it,
 * folders to layers and layer to layer, with plain values. The last test shows that the scan finds
 * uses known to exist, since a scan that found nothing would let the main test pass.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Architecture;

[Collection(PlainValues.Name)]
public sealed class LayerTests
{
    /// <summary>
    /// Built on first use and shared by the tests that read it, since xUnit makes a new LayerTests
    /// for each case. A failure in the constructor is kept and thrown again to each of them.
    /// </summary>
    private static readonly Lazy<GameReferences> Game = new(() => new GameReferences(typeof(GameEntry).Assembly.Location));

    [Fact]
    public void Layers_point_one_way()
    {
        // One line per distinct offence, in a fixed order, so that the failure message lists them
        // all at once and can be compared between runs.
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var reference in Game.Value.References)
        {
            // Without a file the origin takes its type's highest layer and the target, two lines
            // below, its lowest, so a type split over folders is reported only where no choice of
            // its parts would allow the use.
            var origin = reference.FromFile != null ? GameLayers.OfFile(reference.FromFile) : GameLayers.OfDeclaration(reference.From);
            // Code outside src/Game or in a folder missing from the table has no layer and is not
            // checked.
            if (origin is not { } from) continue;
            var to = reference.TargetFile != null ? GameLayers.OfFile(reference.TargetFile) : GameLayers.OfType(reference.Target);
            if (to is not { } target || GameLayers.Allows(from, target, reference.Target.IsContract)) continue;
            wrong.Add($"{from} {Where(reference)} ({reference.FromMember}) uses {target} {reference.Target.Name}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// In the first row Char lies above UI, so only the contract clause lets it through; in the
    /// third the target is a contract too, but UI is not among the three open layers.
    /// </summary>
    [Theory]
    [InlineData(GameLayer.UI, GameLayer.Char, true, true)]        // the HUD reads the leader through its contract
    [InlineData(GameLayer.UI, GameLayer.Char, false, false)]      // but not a character class
    [InlineData(GameLayer.Core, GameLayer.UI, true, false)]       // no contract of ui/ is open from below
    [InlineData(GameLayer.User, GameLayer.Rules, false, false)]   // the record does not call the rules
    [InlineData(GameLayer.Rules, GameLayer.User, false, true)]    // the rules read the record
    [InlineData(GameLayer.World, GameLayer.Camp, true, false)]
    [InlineData(GameLayer.Camp, GameLayer.World, false, true)]      // the camp stands over the world
    [InlineData(GameLayer.Camp, GameLayer.Story, false, false)]     // but reaches the story, the screens and
    [InlineData(GameLayer.Camp, GameLayer.Screens, false, false)]   // the modes only by window name or hooks
    [InlineData(GameLayer.Camp, GameLayer.Modes, false, false)]
    [InlineData(GameLayer.Screens, GameLayer.Camp, false, true)]    // the character bar moves camp figures
    [InlineData(GameLayer.Modes, GameLayer.Screens, false, true)]   // the world map opens the character bar
    public void Upward_use_is_only_through_object_char_and_world_contracts(GameLayer from, GameLayer to, bool contract, bool allowed)
        => Assert.Equal(allowed, GameLayers.Allows(from, to, contract));

    /// <summary>
    /// The paths need not exist, as OfFile works on the text alone. "data/rules/" rows also begin
    /// with "data/", so they hold only while the longer folder stands first in the table.
    /// </summary>
    [Theory]
    [InlineData("/x/src/Game/data/loader/TableLoader.cs", GameLayer.Data)]
    [InlineData("/x/src/Game/data/rules/ITEM_INFO.Rules.cs", GameLayer.Rules)]
    [InlineData("/x/src/Game/data/items/ITEM_INFO.cs", GameLayer.Data)]
    [InlineData("/x/src/Game/data/items/ItemInfo.cs", GameLayer.Data)]
    [InlineData("/x/src/Game/data/items/eItemGrade.cs", GameLayer.Data)]
    [InlineData("/x/src/Game/core/scenes/IntroMain.cs", GameLayer.Startup)]
    [InlineData("/x/src/Game/core/Util.Text.cs", GameLayer.Core)]
    [InlineData("/x/src/Game/data/rules/KelvUtil.Prices.cs", GameLayer.Rules)]
    [InlineData("/x/src/Game/ui/screens/Inventory.cs", GameLayer.Screens)]
    [InlineData("/x/src/Game/ui/battle/UIWindowControl.cs", GameLayer.UI)]
    [InlineData("/x/src/Game/testbed/TestbedScene.cs", GameLayer.Testbed)]
    [InlineData("/x/src/Game/camp/CampMain.cs", GameLayer.Camp)]
    [InlineData("/x/src/Game/story/events/StoryEvents.cs", GameLayer.Story)]
    [InlineData("/x/src/Game/ui/screens/UIWindowChar.cs", GameLayer.Screens)]
    [InlineData("/x/src/Game/ui/windows/UIWindowCharInfo.cs", GameLayer.UI)]
    [InlineData("/x/src/Game/modes/UIWindowWorldMap.cs", GameLayer.Modes)]
    [InlineData("/x/src/Game/modes/ranking/RankingManager.cs", GameLayer.Modes)]
    [InlineData("/x/src/Game/modes/winter/WinterManager.cs", GameLayer.Modes)]
    [InlineData("/x/src/Game/core/scenes/GameWiring.cs", GameLayer.Startup)]
    public void Files_belong_to_their_folders_layer(string path, GameLayer layer) => Assert.Equal(layer, GameLayers.OfFile(path));

    [Fact]
    public void Scanner_sees_calls_signatures_and_contracts()
    {
        var references = Game.Value.References;
        // A method body's call into another folder, and an upward contract use, are both seen.
        Assert.Contains(references, r => r.FromFile != null && r.FromFile.EndsWith("/ui/battle/UIWindowControl.cs", StringComparison.Ordinal) && r.Target.Name == "Outpost.Game.Characters.IMainChar" && r.Target.IsContract);
        Assert.Contains(references, r => r.FromFile != null && r.FromFile.EndsWith("/core/scenes/LoadMain.cs", StringComparison.Ordinal) && r.Target.Name == "Outpost.Game.Users.User");
    }

    /// <summary>
    /// A declaration has no file, so its type name stands in, without the common prefix:
    /// "Outpost.Game.UI.Foo" is shown as "UI.Foo".
    /// </summary>
    private static string Where(GameReferences.Reference reference) =>
        reference.FromFile != null ? Relative(reference.FromFile) : reference.From.Name["Outpost.Game.".Length..];

    /// <summary>
    /// Reached only for a file that OfFile has placed, so the marker is present:
    /// "/x/src/Game/ui/screens/Inventory.cs" gives "ui/screens/Inventory.cs".
    /// </summary>
    private static string Relative(string path) => path[(path.LastIndexOf("/src/Game/", StringComparison.Ordinal) + "/src/Game/".Length)..];
}
