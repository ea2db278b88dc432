namespace Outpost.Game.Objects;

/// <summary>The build of one kind of rig: its nodes, parents before children, and the clip poses it takes.</summary>
public sealed class RigBodyPlan
{
    public RigBodyPlan(string kind, IReadOnlyList<RigPart> parts, bool human)
    {
        Kind = kind;
        Parts = parts;
        IsHuman = human;
    }

    public string Kind { get; }
    public IReadOnlyList<RigPart> Parts { get; }

    /// <summary>A standing figure with two arms and the weapon nodes; the others are creatures and machines.</summary>
    public bool IsHuman { get; }

    public bool Has(string path)
    {
        foreach (RigPart p in Parts)
            if (p.Path == path) return true;
        return false;
    }
}
