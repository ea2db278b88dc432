using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

// The registry is the world's object manager as the battle interface and the rules see it, and
// where an interior's side doors send the survivors they let out.
public partial class ObjectManager : IObjectManager, IInsideDoorWorld
{
    IBaseChar? IInsideDoorWorld.CreateSurvivorChar(Vector2 from, Vector2 to) => CreateSurvivorChar(from, to, false);

    IMainChar? IObjectManager.MAIN => Main;
    IReadOnlyList<ITeamChar> IObjectManager.TeamChars => TeamChars;
}
