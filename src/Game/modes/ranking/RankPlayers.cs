using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// The two squads of a ranking battle in the registry: one fighter per squad entry (at most five a
/// side, entries without a character row skipped), each following the first of its side, inactive
/// at the centre of the interior until the arena lets it walk in.
/// </summary>
public static class RankPlayers
{
    public const int MaxPerSide = 5;

    private static readonly Type[] Classes = [typeof(RankChar), typeof(RankDroneChar), typeof(RankDroneLandChar)];

    /// <summary>The fighters' pooled templates, each named after its class.</summary>
    public static void RegisterTemplates()
    {
        foreach (Type type in Classes)
        {
            Type each = type;
            if (!Templates.Exists(each.Name)) Templates.Register(each.Name, () => Build(each));
        }
    }

    private static GameObject Build(Type type)
    {
        var go = new GameObject(type.Name);
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        go.AddComponent(type);
        go.AddComponent<NavAgent>();
        return go;
    }

    /// <summary>The player's squad on the left, the opponent's on the right.</summary>
    public static void CreateRankingChars(ObjectManager objects)
    {
        RegisterTemplates();
        RankingManager manager = RankingManager.Inst;
        AddRankPlayers(objects, manager.MyData, eRankTeam.Player1, objects.Player1Teams);
        AddRankPlayers(objects, manager.OpponentData, eRankTeam.Player2, objects.Player2Teams);
    }

    public static void AddRankPlayers(ObjectManager objects, RankUserData? record, eRankTeam side, List<IBaseChar> list)
    {
        if (record?.Squad is not { } squad) return;
        RankChar? first = null;
        int made = 0;
        foreach (RankCharData entry in squad)
        {
            if (made >= MaxPerSide) break;
            if (entry?.CharData is not { } row) continue;
            RankChar? c = row.TeamType switch
            {
                eTeamType.TeamDroneL => objects.CreateChar<RankDroneLandChar>(eWorldState.Inside),
                eTeamType.TeamDroneA => objects.CreateChar<RankDroneChar>(eWorldState.Inside),
                _ => objects.CreateChar<RankChar>(eWorldState.Inside),
            };
            if (c is null) continue;
            c.SetByUserData(entry, side);
            if (first is null) first = c;
            else c.SetFollow(first, made - 1);
            made++;
            c.SetPos(0f, 0f);
            c.Active(false);
            list.Add(c);
        }
    }
}
