
namespace Outpost.Game.Tests.Architecture;

/// <summary>
/// The game's folders from the bottom up. Code may use its own layer and those below it; a layer
/// reaches one above only through the contracts (interfaces, enumerations, types marked as
/// contracts) of object/, char/ and world/.
/// </summary>
public enum GameLayer
{
    Core,
    /// <summary>The table loader, the records and the table front-ends.</summary>
    Data,
    User,
    /// <summary>The game rules of data/rules, which may read the player record.</summary>
    Rules,
    Services,
    UI,
    Object,
    Char,
    World,
    Camp,
    Story,
    Screens,
    Modes,
    /// <summary>The battle interface's test scene.</summary>
    Testbed,
    /// <summary>Start-up and the scene mains of core/scenes: they put the game together, so they stand over everything.</summary>
    Startup,
}
