using System.Numerics;
using Outpost.Engine.Navigation;

namespace Outpost.Engine.Tests.Navigation;

/// <summary>Small maps and checks shared by the navigation tests.</summary>
internal static class NavFixtures
{
    /// <summary>A 20 x 10 box centred on the origin with one 4 x 6 block in its middle, for agents
    /// of radius 0.5: the way from left to right goes round the block, above or below.</summary>
    public static NavMesh BlockInTheMiddle()
    {
        var builder = new NavMeshBuilder();
        builder.SetMoveBox(new Vector2(-10, -5), new Vector2(10, 5));
        builder.AddRectangle(Vector2.Zero, new Vector2(4, 6));
        return builder.Build(0.5f);
    }

    /// <summary>A 20 x 20 box with a closed square fence of four walls around (5, 5): the inside
    /// of the fence is walkable but out of reach from the outside.</summary>
    public static NavMesh FencedPocket()
    {
        var builder = new NavMeshBuilder();
        builder.SetMoveBox(new Vector2(-10, -10), new Vector2(10, 10));
        builder.AddRectangle(new Vector2(5, 8), new Vector2(6.4f, 0.4f));
        builder.AddRectangle(new Vector2(5, 2), new Vector2(6.4f, 0.4f));
        builder.AddRectangle(new Vector2(2, 5), new Vector2(0.4f, 6.4f));
        builder.AddRectangle(new Vector2(8, 5), new Vector2(0.4f, 6.4f));
        return builder.Build(0.3f);
    }

    /// <summary>The field-sized box (70 x 70) with <paramref name="count"/> rectangles of 1 to 4
    /// units a side scattered by a seeded draw, for agents of radius 0.3.</summary>
    public static NavMesh ScatteredField(int seed, int count)
    {
        var random = new System.Random(seed);
        var builder = new NavMeshBuilder();
        builder.SetMoveBox(new Vector2(-35, -35), new Vector2(35, 35));
        for (int i = 0; i < count; i++)
        {
            var center = new Vector2(random.NextSingle() * 64 - 32, random.NextSingle() * 64 - 32);
            var size = new Vector2(1 + random.NextSingle() * 3, 1 + random.NextSingle() * 3);
            builder.AddRectangle(center, size);
        }
        return builder.Build(0.3f);
    }

    /// <summary>Fails when any point of the path's segments, sampled every 5 cm, is off the map.</summary>
    public static void AssertWalkable(NavMesh mesh, NavPath path)
    {
        for (int i = 1; i < path.Count; i++)
        {
            Vector2 a = path[i - 1], b = path[i];
            int samples = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.05f));
            for (int s = 0; s <= samples; s++)
            {
                Vector2 p = Vector2.Lerp(a, b, s / (float)samples);
                Assert.True(mesh.IsWalkable(p), $"point {p} of segment {a} -> {b} is off the map");
            }
        }
    }
}
