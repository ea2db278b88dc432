using Outpost.Game.Characters;

namespace Outpost.Game.World;

// The registry is the world's object manager as the battle interface and the rules see it.
public partial class ObjectManager : IObjectManager
{
    IMainChar? IObjectManager.MAIN => Main;
    IReadOnlyList<ITeamChar> IObjectManager.TeamChars => TeamChars;
}
