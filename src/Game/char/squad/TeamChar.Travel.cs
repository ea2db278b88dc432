using Outpost.Game.World;

namespace Outpost.Game.Characters;

// What the moves between field and interior and the restart ask of a member; the rest it has already.
public partial class TeamChar : ITravellingChar
{
    bool ITravellingChar.IsVirusDie => this is MainChar { IsVirusDie: true };
}
