using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The world's registry: every live character of the sortie in one list per world state, the
/// squad lists, the sub-mission objects and pick-ups, and the scene nodes the world's objects
/// hang under. Characters, projectiles and spawners ask it for targets (see the Targets part);
/// it does no work of its own each frame.
/// </summary>
/// <remarks>
/// A character is in at most one state list; ids come only from <see cref="NextCharID"/>. Every
/// target query searches the current world state's list only.
/// </remarks>
public partial class ObjectManager : Singleton<ObjectManager>
{
    // Scene nodes, set up by the world scene.
    public GameObject? Field;
    public Transform? FieldChar;
    public Transform? FieldBG;
    public GameObject? Inside;
    public Transform? InsideChar;
    public Transform? InsideBG;
    public Transform? Effect;

    /// <summary>Where the squad is now.</summary>
    public eWorldState RealWorldState = eWorldState.Field;

    /// <summary>The last character id given; the first is 1.</summary>
    public long LastCharID;

    public readonly Dictionary<eWorldState, List<IBaseChar>> CharDic = new();

    public IMainChar? Main;
    public readonly List<ITeamChar> TeamChars = new();
    public readonly List<IBaseChar> SurvivorChars = new();
    public readonly List<IBaseChar> Player1Teams = new();
    public readonly List<IBaseChar> Player2Teams = new();
    public readonly List<IBaseChar> WinterAIChars = new();

    /// <summary>Just in front of the gate the squad last went through; the squad comes back out there.</summary>
    public System.Numerics.Vector2 LastDoorPos { get; set; }

    /// <summary>The leader of the scene's manager; none without one.</summary>
    public static IMainChar? MAIN => IsValid ? Inst.Main : null;

    public bool IsFieldState => RealWorldState == eWorldState.Field;
    public bool IsInsideState => RealWorldState == eWorldState.Inside;

    /// <summary>The parent of bullets, shadows and other passing objects of the current world state.</summary>
    public Transform? CurBgNode => RealWorldState == eWorldState.Field ? FieldBG : InsideBG;

    public Transform? GetBgNode(eWorldState worldState) => worldState switch
    {
        eWorldState.Inside => InsideBG,
        eWorldState.Field => FieldBG,
        _ => Transform,
    };

    public Transform? GetCharNode(eWorldState worldState) => worldState switch
    {
        eWorldState.Inside => InsideChar,
        eWorldState.Field => FieldChar,
        _ => Transform,
    };

    public long NextCharID => ++LastCharID;

    /// <summary>More than one member that is not the land drone.</summary>
    public bool IsSquad
    {
        get
        {
            int count = 0;
            foreach (ITeamChar t in TeamChars)
                if (t.TeamType != eTeamType.TeamDroneL && ++count > 1) return true;
            return false;
        }
    }

    public ITeamChar? RandTeamChar => TeamChars.Count == 0 ? null : TeamChars[Engine.Random.RandomSource.Gameplay.Range(0, TeamChars.Count)];

    /// <summary>A new list: the squad, then the survivors.</summary>
    public List<IBaseChar> MyAllChars
    {
        get
        {
            List<IBaseChar> all = new(TeamChars.Count + SurvivorChars.Count);
            all.AddRange(TeamChars);
            all.AddRange(SurvivorChars);
            return all;
        }
    }

    public ITeamChar? FindTeamChar(int teamID)
    {
        foreach (ITeamChar t in TeamChars)
            if (t.TeamID == teamID) return t;
        return null;
    }

    /// <summary>The first member whose run-time class is exactly <typeparamref name="T"/>.</summary>
    public T? FindTeamChar<T>() where T : class, ITeamChar
    {
        foreach (ITeamChar t in TeamChars)
            if (t.GetType() == typeof(T)) return (T)t;
        return null;
    }

    public ITeamDroneLand? FindDroneLand()
    {
        foreach (ITeamChar t in TeamChars)
            if (t is ITeamDroneLand drone && t.TeamType == eTeamType.TeamDroneL) return drone;
        return null;
    }

    public ITeamChar? FindTeamCharByFollowID(int followID)
    {
        foreach (ITeamChar t in TeamChars)
            if (t.FollowIndex == followID) return t;
        return null;
    }

    /// <summary>A new list of the members that carry a shield.</summary>
    public List<ITeamChar> GetTeamShielders()
    {
        List<ITeamChar> shielders = new();
        foreach (ITeamChar t in TeamChars)
            if (t.IsShield) shielders.Add(t);
        return shielders;
    }

    /// <summary>The first downed member other than the leader at most <paramref name="dist"/> from the leader.</summary>
    public ITeamChar? FindInjuredTeamChar(float dist)
    {
        if (Main is not { } main) return null;
        foreach (ITeamChar t in TeamChars)
        {
            if (ReferenceEquals(t, main) || !t.IsGroggy) continue;
            if (System.Numerics.Vector2.Distance(t.Position2D, main.Position2D) <= dist) return t;
        }
        return null;
    }

    /// <summary>The first character of the current state whose table character id matches (scenario events).</summary>
    public IBaseChar? FindChar(string? charID)
    {
        if (!CharDic.TryGetValue(RealWorldState, out List<IBaseChar>? list)) return null;
        foreach (IBaseChar c in list)
            if (c.CharData?.CharID == charID) return c;
        return null;
    }

    /// <summary>A copy of the Inside list; false and none when there is no such list.</summary>
    public bool FindAllInsideChars(out List<IBaseChar>? chars)
    {
        chars = CharDic.TryGetValue(eWorldState.Inside, out List<IBaseChar>? list) ? new List<IBaseChar>(list) : null;
        return chars is not null;
    }

    // Placed in the scene rather than made through Inst: take the scene's slot at once, so that
    // MAIN and the static forms find this manager. In the World scene the sortie starts here.
    protected override void OnAwake()
    {
        Create();
        if (WorldMain.IsValid) StartWorld();
    }

    protected override void OnDestroyed()
    {
        CharDic.Clear();
        base.OnDestroyed();
    }

    private static eWorldType CurWorld => USER.DataOrNull?.PlayWorld ?? eWorldType.None;

    private static bool IsWinter => CurWorld == eWorldType.Winter;
}
