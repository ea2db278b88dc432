/*
 * Stands in for the object manager, the event area world and the notices, answering the game's
 * queries from public lists that a test fills. The constructor installs it in a WorldContext,
 * through which game code reaches it until Dispose drops that context. Calls that would change the
 * world, such as notices, completed areas and unregistered characters, are only written down for
 * the test to read.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Squad;

/// <summary>A world for the squad's tests: the squad and the hostiles a test lists, the pick-ups on
/// the ground, sub-mission objects inside, and the event areas' completions written down.</summary>
public sealed class SquadWorld : IObjectManager, IEventAreaWorld, INoticeManager, IDisposable
{
    public readonly List<ITeamChar> Team = new();
    public readonly List<BaseChar> Hostiles = new();
    public readonly List<Kit> Drops = new();
    public readonly List<ISubMissionObject> Objects = new();
    public readonly List<string> Completed = new();
    public readonly List<long> Unregistered = new();
    public readonly List<string> Notices = new();
    public bool Inside;

    /// <summary>Areas without what they act on: no hold starts on them.</summary>
    public readonly HashSet<eEventAreaType> EmptyAreas = new();

    /// <summary>
    /// Kept so that Dispose drops the same context that the constructor installed.
    /// </summary>
    private readonly WorldContext _context;

    public SquadWorld() => _context = new WorldContext { Objects = this, EventAreas = this, Notices = this }.Install();

    public void Dispose() => _context.Drop();

    public MainChar? Leader;
    public IMainChar? MAIN => Leader;
    public IReadOnlyList<ITeamChar> TeamChars => Team;
    public bool IsSquad => Team.Count > 1;
    public bool IsFieldState => !Inside;
    public bool IsInsideState => Inside;
    public ITeamChar? FindTeamChar(int teamID) => Team.FirstOrDefault(t => t.TeamID == teamID);
    public ITeamDroneLand? FindDroneLand() => null;
    public bool PlayBurst(float playTime) => false;
    public bool PlayFlare() => false;
    public void OnRestart() { }
    /// <summary>
    /// Only notes the id; the character stays in Team or Hostiles.
    /// </summary>
    public void DelChar(long id) => Unregistered.Add(id);

    /// <summary>
    /// The first hostile in list order wins, not the nearest: with two in range, the one the test
    /// added first is returned. Invalid characters are skipped, and without a match the target is
    /// null.
    /// </summary>
    public bool FindTargetInRange(IBaseChar owner, out IBaseChar? target)
    {
        target = null;
        foreach (BaseChar h in Hostiles)
        {
            if (!BaseChar.IsValid(h) || !owner.ContainsAtkRange(h.Position2D)) continue;
            target = h;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Neither the owner nor any distance counts; the first object that is targetable and not done
    /// is returned.
    /// </summary>
    public bool FindSubMissionObj(IBaseChar? owner, out ISubMissionObject? target)
    {
        target = Objects.FirstOrDefault(o => o.TargetAble && !o.Done);
        return target != null;
    }

    public void FindDropItems(eDropItemType type, Vector2 center, float radius, List<IDropItem> results)
    {
        // The caller's list is emptied first, so it holds this search's finds alone. Height is
        // ignored, and a kit lying exactly at the radius is left out.
        results.Clear();
        foreach (Kit k in Drops)
            if (k.Type == type && Vector2.Distance(new Vector2(k.Position.X, k.Position.Y), center) < radius) results.Add(k);
    }

    /// <summary>
    /// Both kinds of notice land in one list, so a count of Notices covers them together.
    /// </summary>
    public void Add(string text, Color colour, float playTime) => Notices.Add(text);
    public void AddMini(string text, Color colour, float playTime) => Notices.Add(text);

    public bool HasAreaTarget(eEventAreaType type, Transform hit) => !EmptyAreas.Contains(type);

    /// <summary>
    /// Entries are in order of completion, as the type, a space and the name of the object hit.
    /// </summary>
    public void CompleteArea(eEventAreaType type, Transform hit) => Completed.Add($"{type} {hit.GameObject.Name}");

    /// <summary>A pick-up lying at a point.</summary>
    public sealed class Kit(eDropItemType type, float x, float y) : IDropItem
    {
        public eDropItemType Type => type;
        public Vector3 Position => new(x, y, 0f);
        public void Remove(bool now) { }
    }
}
