using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Animation;

/// <summary>
/// The keys of one channel of one node of a clip. The node is named by its path of child names
/// below the animated root ("body/arm_R/hand_R"; empty for the root itself). Positions, scales and
/// colours run linearly between keys, rotations along the shorter arc; sprite pictures and the
/// enabled flag hold each key's value until the next key. Before the first key and after the last
/// the curve holds the nearest key. Curves are immutable; evaluation does not allocate.
/// </summary>
public sealed class ClipCurve
{
    private readonly ClipKey[] _keys;
    private readonly string[] _spriteNames;

    private ClipCurve(string path, ClipChannel channel, ClipKey[] keys, string[]? spriteNames)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0f)
                throw new ArgumentOutOfRangeException(nameof(keys), $"key {i} of '{path}' has time {keys[i].Time}");
        }
        Path = path;
        Channel = channel;
        // A stable sort keeps keys of equal time in the order given (a step at that instant).
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _spriteNames = spriteNames ?? [];
    }

    /// <summary>A curve of the node's local position.</summary>
    public static ClipCurve Position(string path, params (float Time, Vector3 Value)[] keys) =>
        new(path, ClipChannel.Position, keys.Select(k => new ClipKey(k.Time, new Vector4(k.Value, 0f))).ToArray(), null);

    /// <summary>A curve of the node's local scale.</summary>
    public static ClipCurve Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        new(path, ClipChannel.Scale, keys.Select(k => new ClipKey(k.Time, new Vector4(k.Value, 0f))).ToArray(), null);

    /// <summary>A curve of the node's local rotation.</summary>
    public static ClipCurve Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        new(path, ClipChannel.Rotation, keys.Select(k => new ClipKey(k.Time, ToVector(Quaternion.Normalize(k.Value)))).ToArray(), null);

    /// <summary>A rotation about the z axis (the turn seen from above), in degrees.</summary>
    public static ClipCurve RotationZ(string path, params (float Time, float Degrees)[] keys) =>
        Rotation(path, keys.Select(k => (k.Time, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k.Degrees * MathF.PI / 180f))).ToArray());

    /// <summary>A curve of the tint of the node's renderer.</summary>
    public static ClipCurve Color(string path, params (float Time, Color Value)[] keys) =>
        new(path, ClipChannel.Color, keys.Select(k => new ClipKey(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))).ToArray(), null);

    /// <summary>Pictures by name, looked up in the collection the node's sprite renderer shows.</summary>
    public static ClipCurve Sprite(string path, params (float Time, string SpriteName)[] keys)
    {
        string[] names = keys.Select(k => k.SpriteName ?? throw new ArgumentNullException(nameof(keys))).Distinct().ToArray();
        ClipKey[] indexed = keys.Select(k => new ClipKey(k.Time, new Vector4(Array.IndexOf(names, k.SpriteName), 0, 0, 0))).ToArray();
        return new(path, ClipChannel.Sprite, indexed, names);
    }

    /// <summary>A curve of whether the node's renderer draws.</summary>
    public static ClipCurve Enabled(string path, params (float Time, bool Value)[] keys) =>
        new(path, ClipChannel.Enabled, keys.Select(k => new ClipKey(k.Time, new Vector4(k.Value ? 1f : 0f, 0, 0, 0))).ToArray(), null);

    /// <summary>Path of the node below the animated root; empty for the root.</summary>
    public string Path { get; }

    /// <summary>The one channel this curve drives.</summary>
    public ClipChannel Channel { get; }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<ClipKey> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>True for the channels that hold a key's value until the next (sprite, enabled).</summary>
    public bool IsStepped => Channel is ClipChannel.Sprite or ClipChannel.Enabled;

    /// <summary>The picture name of a sprite key's value; null for an index it does not have.</summary>
    public string? SpriteName(Vector4 value)
    {
        int i = (int)value.X;
        return i >= 0 && i < _spriteNames.Length ? _spriteNames[i] : null;
    }

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector4 Evaluate(float time)
    {
        ClipKey[] keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // The last key at or before the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        ClipKey a = keys[lo], b = keys[hi];
        if (IsStepped) return a.Value;
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        if (Channel == ClipChannel.Rotation)
            return ToVector(Quaternion.Slerp(ToQuaternion(a.Value), ToQuaternion(b.Value), t));
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
