using System.Numerics;
using Outpost.Engine.Animation;

namespace Outpost.Game.Objects;

/// <summary>
/// Writes the curves of one clip for one rig build: keys are offsets from each node's rest
/// placement, and nodes the build lacks are left out, so one family of moves serves every rig.
/// </summary>
public sealed class RigClipBuilder
{
    private readonly Dictionary<string, RigPart> _parts = new(StringComparer.Ordinal);
    private readonly List<ClipCurve> _curves = new();
    private readonly HashSet<(string, ClipChannel)> _keyed = new();

    public RigClipBuilder(RigBodyPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        Plan = plan;
        foreach (RigPart p in plan.Parts) _parts[p.Path] = p;
    }

    public RigBodyPlan Plan { get; }

    public bool Has(string path) => _parts.ContainsKey(path);

    /// <summary>The node's rest turn in degrees; 0 for a node the build lacks.</summary>
    public float RestTurn(string path) => _parts.TryGetValue(path, out RigPart? p) ? p.RotationZ : 0f;

    /// <summary>Absolute turns (degrees) of a node at the given times.</summary>
    public RigClipBuilder Turn(string path, params (float Time, float Degrees)[] keys)
    {
        if (Has(path) && _keyed.Add((path, ClipChannel.Rotation))) _curves.Add(ClipCurve.RotationZ(path, keys));
        return this;
    }

    /// <summary>Turns added to the node's rest turn.</summary>
    public RigClipBuilder TurnBy(string path, params (float Time, float Degrees)[] keys)
    {
        float rest = RestTurn(path);
        return Turn(path, keys.Select(k => (k.Time, rest + k.Degrees)).ToArray());
    }

    /// <summary>Moves from the node's rest position.</summary>
    public RigClipBuilder MoveBy(string path, params (float Time, Vector2 Offset)[] keys)
    {
        if (!_parts.TryGetValue(path, out RigPart? p) || !_keyed.Add((path, ClipChannel.Position))) return this;
        _curves.Add(ClipCurve.Position(path, keys.Select(k => (k.Time, new Vector3(p.Position + k.Offset, 0))).ToArray()));
        return this;
    }

    public RigClipBuilder Scale(string path, params (float Time, Vector2 Scale)[] keys)
    {
        if (Has(path) && _keyed.Add((path, ClipChannel.Scale)))
            _curves.Add(ClipCurve.Scale(path, keys.Select(k => (k.Time, new Vector3(k.Scale, 1))).ToArray()));
        return this;
    }

    /// <summary>The clip of the curves written so far; the builder starts empty again.</summary>
    public AnimationClip Build(string name, ClipWrap wrap, float length)
    {
        var clip = new AnimationClip(name, wrap, _curves, length);
        _curves.Clear();
        _keyed.Clear();
        return clip;
    }
}
