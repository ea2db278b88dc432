/*
 * Stands in for the game's object registry. Creating it installs a world context that points to it
 * and disposing drops that context, so a test has to dispose it. Target queries read the Hostiles
 * list; the other members give fixed answers.
 */
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>A registry that answers the target queries with the characters a test lists, first valid one wins.</summary>
public sealed class TargetRegistry : IObjectManager, IDisposable
{
    public readonly List<BaseChar> Hostiles = new();
    private readonly WorldContext _context;

    public TargetRegistry() => _context = new WorldContext { Objects = this }.Install();

    public void Dispose() => _context.Drop();

    public IMainChar? MAIN => null;
    public IReadOnlyList<ITeamChar> TeamChars => Array.Empty<ITeamChar>();
    public bool IsSquad => false;
    public bool IsFieldState => true;
    public ITeamChar? FindTeamChar(int teamID) => null;
    public ITeamDroneLand? FindDroneLand() => null;
    public bool PlayBurst(float playTime) => false;
    public bool PlayFlare() => false;
    public void OnRestart() { }

    /// <summary>
    /// The owner is ignored, so neither distance nor side counts. With no valid character listed,
    /// the target is null and the answer false.
    /// </summary>
    public bool FindTargetInRange(IBaseChar owner, out IBaseChar? target)
    {
        target = Hostiles.FirstOrDefault(BaseChar.IsValid);
        return target != null;
    }
}
