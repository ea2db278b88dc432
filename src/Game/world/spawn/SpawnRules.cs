using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>The numbers of spawning: the night cap by act, the wave size by floor and the walk-in paths of a room.</summary>
public static class SpawnRules
{
    public const int FieldEnemyCount = 30;
    public const float FieldRespawnDelay = 5f;
    public const float FieldRespawnCheck = 60f;
    public const float NightSpawnAfter = 2.5f;
    public const float NightSpawnPoll = 2f;
    public const float FieldSpawnMargin = 3f;

    /// <summary>Live night infected allowed at once in the act; another act keeps the cap it had.</summary>
    public static int NightCap(eActType act, int previous) => act switch
    {
        eActType.Act1 => 10,
        eActType.Act2 => 12,
        eActType.Act3 => 15,
        eActType.Act4 => 18,
        eActType.Act5 or eActType.Act6 => 20,
        _ => previous,
    };

    /// <summary>Enemies in one wave on the floor: the lower bound and the exclusive upper bound of the draw.</summary>
    public static (int Min, int MaxExclusive) WaveSize(int floor) => floor switch
    {
        1 => (2, 5),
        2 => (3, 5),
        3 => (3, 6),
        4 => (4, 6),
        5 => (4, 7),
        _ => (2, 5),
    };

    public static int RandWaveSize(int floor)
    {
        (int min, int max) = WaveSize(floor);
        return RandomSource.Gameplay.Range(min, max);
    }

    /// <summary>
    /// The two points of an interior enemy's walk-in from the edge of the move box; from None it
    /// stands somewhere in the room at once (both points the same).
    /// </summary>
    public static (Vector2 From, Vector2 To) WalkInPath(eInsideSpawnPos edge, bool randY, Vector2 moveMin, Vector2 moveMax)
    {
        RandomSource rand = RandomSource.Gameplay;
        float y = randY ? rand.Range(-3f, 3f) : 0f;
        switch (edge)
        {
            case eInsideSpawnPos.Right:
                return (new Vector2(moveMax.X + 1f, y), new Vector2(moveMax.X - 1f, y));
            case eInsideSpawnPos.Left:
                return (new Vector2(moveMin.X - 1f, y), new Vector2(moveMin.X + 1f, y));
            default:
                float x = rand.Range(Math.Min(0f, moveMin.X + 10f), moveMax.X - 5f);
                return (new Vector2(x, y), new Vector2(x, y));
        }
    }
}
