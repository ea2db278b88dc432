using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// The registry as the battle interface reads it. The burst, the flare and the restart after a
/// defeat belong to the stage events and the transitions, which the registry does not carry yet:
/// until then they answer that nothing happened.
/// </summary>
public sealed class WorldObjects : IObjectManager
{
    private readonly ObjectManager _registry;

    public WorldObjects(ObjectManager registry) => _registry = registry;

    public IMainChar? MAIN => _registry.Main;
    public IReadOnlyList<ITeamChar> TeamChars => _registry.TeamChars;
    public bool IsSquad => _registry.IsSquad;
    public bool IsFieldState => _registry.IsFieldState;
    public Transform? CurBgNode => _registry.CurBgNode;
    public ITeamChar? FindTeamChar(int teamID) => _registry.FindTeamChar(teamID);
    public ITeamDroneLand? FindDroneLand() => _registry.FindDroneLand();
    public bool PlayBurst(float playTime) => false;
    public bool PlayFlare() => false;
    public void OnRestart() { }

    public void FindTargetsInRange(Vector2 center, float range, eGroupType attackerGroup, List<IHitChar> results) =>
        _registry.FindTargetsInRange(center, range, attackerGroup, results);

    public bool FindTargetInRange(IBaseChar owner, out IBaseChar? target) => _registry.FindTargetInRange(owner, out target);
    public bool FindTarget(IBaseChar owner, out IBaseChar? target) => _registry.FindTarget(owner, out target);

    public void FindSubMissionObjectInRange(Vector2 center, float range, List<IBlastTarget> results) =>
        _registry.FindSubMissionObjectInRange(center, range, results);
}
