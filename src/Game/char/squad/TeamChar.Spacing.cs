using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

// Keeping the squad apart. The plain attack spot of a target (its row, at the shooter's distance
// clamped to its range) is the same spot for every member that comes too close or stands too far,
// and an idle member only walks back once it is 3 units from its slot, so members that met on one
// spot stayed there, one hiding the other.
public partial class TeamChar
{
    /// <summary>How much farther from the target each follow slot stands than the one before (world units).</summary>
    public const float SpotStep = 0.6f;

    /// <summary>The row offsets of the follow slots at an attack spot, inside the vertical band a shot needs (world units).</summary>
    public static readonly float[] SpotLifts = { 0.3f, 0.1f, -0.1f, -0.3f };

    /// <summary>A squad mate closer than this stands on the member's spot (world units).</summary>
    public const float StackRadius = 0.3f;

    /// <summary>An attack spot closer than this to where a squad mate stands or is going is taken (world units).</summary>
    public const float SpotRadius = 0.45f;

    /// <summary>Where the member stands to attack a point. As the plain spot, on the target's row at
    /// the member's distance clamped to its range, but the range is shared out among the follow
    /// slots: slot k stands k steps farther and on a row of its own, so squad mates that start from
    /// one column (a formation) take spots of their own. A spot that a squad mate holds or walks to
    /// (the leader's own, say) is passed for one a step farther, or nearer once the range runs
    /// out. An unwalkable spot falls back to the plain search.</summary>
    public override Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos)
    {
        if (!isValidTarget || FollowOwner == null || FollowIndex < 0) return base.GetTargetTo(isValidTarget, targetPos);
        int slot = FollowIndex % SpotLifts.Length;
        float reach = Math.Max(MinRange, MaxRange);
        float farthest = Math.Max(MinRange, reach - SpotStep * (SpotLifts.Length - 1));
        float d = Math.Min(reach, Math.Clamp(MathF.Abs(targetPos.X - Position2D.X), MinRange, farthest) + SpotStep * slot);
        float side = Position2D.X > targetPos.X ? 1f : -1f;
        var row = new Vector2(targetPos.X, targetPos.Y + SpotLifts[slot]);
        Vector2 spot = FreeSpot(row, side, d, reach);
        return PointIsValid(spot) ? spot : base.GetTargetTo(true, row);
    }

    // The first spot on the row, from distance d outwards to the reach and then inwards to the least
    // range, that no squad mate holds; the spot at d when all are held.
    private Vector2 FreeSpot(Vector2 row, float side, float d, float reach)
    {
        for (float far = d; far <= reach + 0.001f; far += SpotStep)
            if (!HasSquadMateAt(new Vector2(row.X + side * far, row.Y), SpotRadius, true)) return new Vector2(row.X + side * far, row.Y);
        for (float near = d - SpotStep; near >= MinRange - 0.001f; near -= SpotStep)
            if (!HasSquadMateAt(new Vector2(row.X + side * near, row.Y), SpotRadius, true)) return new Vector2(row.X + side * near, row.Y);
        return new Vector2(row.X + side * d, row.Y);
    }

    /// <summary>Whether another member of the squad stands still on the member's spot.</summary>
    public bool StandsOnSquadMate() => HasSquadMateAt(Position2D, StackRadius, false);

    // Whether another living member stands within the radius of the point, or with walkers, is
    // walking to a point within it. The air drone flies over the squad and is not counted.
    private bool HasSquadMateAt(Vector2 point, float radius, bool walkers)
    {
        if (Registry?.TeamChars is not { } team) return false;
        for (int i = 0; i < team.Count; i++)
        {
            if (team[i] is not BaseChar mate || ReferenceEquals(mate, this) || !mate.IsLive) continue;
            if (team[i].TeamType == eTeamType.TeamDroneA || (mate.IsMoving && !walkers)) continue;
            Vector2 at = mate.IsMoving ? mate.MoveTo : mate.Position2D;
            if (Vector2.Distance(at, point) < radius) return true;
        }
        return false;
    }
}
