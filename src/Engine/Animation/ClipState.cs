namespace Outpost.Engine.Animation;

/// <summary>
/// The playing state of one clip on a <see cref="ClipPlayer"/>: time, speed, weight, layer, blend
/// mode, wrap mode and the nodes it is limited to. A queued cross-fade plays a copy of the state,
/// which goes away when it stops.
/// </summary>
public sealed class ClipState
{
    private readonly List<(GameObject Node, bool Recursive)> _mixing = new();
    private float _weight;
    private int _layer;
    private float _fadeTarget;
    private float _fadeRate;
    private bool _stopWhenFaded;

    // Curve index to the player's target index (-1: no such node, or outside the mixing nodes).
    internal int[] TargetOf = [];
    internal int BoundEpoch = -1;

    internal ClipState(ClipPlayer player, AnimationClip clip, bool isQueuedCopy)
    {
        Player = player;
        Clip = clip;
        Wrap = clip.Wrap;
        IsQueuedCopy = isQueuedCopy;
    }

    /// <summary>The player the state belongs to.</summary>
    public ClipPlayer Player { get; }

    /// <summary>The clip played; replaced by one without curves when the player removes some.</summary>
    public AnimationClip Clip { get; internal set; }

    /// <summary>The clip's name (a queued copy has the name of its clip).</summary>
    public string Name => Clip.Name;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>True while the state plays (a queued copy that waits for its turn does not yet).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip, not wrapped (a looping clip's time keeps growing).</summary>
    public float Time { get; set; }

    /// <summary><see cref="Time"/> in lengths of the clip; 0 for a clip without length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Multiplier of the time step; 0 holds the pose, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Share of the blend; setting it ends a fade in progress.</summary>
    public float Weight
    {
        get => _weight;
        set { _weight = Math.Max(0f, value); _fadeRate = 0f; }
    }

    /// <summary>Higher layers take their weight first; what they leave goes to the lower ones.</summary>
    public int Layer
    {
        get => _layer;
        set { if (_layer != value) { _layer = value; Player.MarkOrderDirty(); } }
    }

    /// <summary>Blended with the other states, or added over them.</summary>
    public ClipBlendMode BlendMode { get; set; }

    /// <summary>What happens past the clip's end; the clip's own wrap at first.</summary>
    public ClipWrap Wrap { get; set; }

    /// <summary>True for the copy a queued cross-fade plays.</summary>
    public bool IsQueuedCopy { get; }

    /// <summary>True while a queued copy waits for the other clips of its layer to finish.</summary>
    public bool IsWaitingInQueue { get; internal set; }

    internal float QueueFade;
    internal PlayScope QueueScope;

    /// <summary>Takes layer, blend, wrap, speed and mixing nodes from the state a queued copy plays.</summary>
    internal void CopySettings(ClipState from)
    {
        Layer = from.Layer;
        BlendMode = from.BlendMode;
        Wrap = from.Wrap;
        Speed = from.Speed;
        _mixing.Clear();
        _mixing.AddRange(from._mixing);
        BoundEpoch = -1;
    }

    /// <summary>The settings of the same clip on the player this one's player was copied from, its
    /// mixing nodes taken to their copies.</summary>
    internal void CopySettings(ClipState from, ObjectCloneMap map)
    {
        CopySettings(from);
        _weight = from._weight;
        for (int i = 0; i < _mixing.Count; i++) _mixing[i] = (map.Map(_mixing[i].Node)!, _mixing[i].Recursive);
    }

    /// <summary>Limits the clip to <paramref name="node"/> (and, when recursive, everything below it).
    /// With no mixing nodes the clip drives every node it has curves for.</summary>
    public void AddMixingTransform(Transform node, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(node);
        // A rig set up again asks for the same node: nothing changes, nothing is bound again.
        int at = IndexOfMixing(node.GameObject);
        if (at >= 0 && _mixing[at].Recursive == recursive && at == _mixing.Count - 1) return;
        if (at >= 0) _mixing.RemoveAt(at);
        _mixing.Add((node.GameObject, recursive));
        BoundEpoch = -1;
    }

    /// <summary>Takes a node out of the mixing nodes.</summary>
    public void RemoveMixingTransform(Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        int at = IndexOfMixing(node.GameObject);
        if (at < 0) return;
        _mixing.RemoveAt(at);
        BoundEpoch = -1;
    }

    private int IndexOfMixing(GameObject node)
    {
        for (int i = 0; i < _mixing.Count; i++)
            if (ReferenceEquals(_mixing[i].Node, node)) return i;
        return -1;
    }

    /// <summary>Back to the settings of a clip just added: stopped, layer 0, blended, the clip's own
    /// wrap, speed 1, no mixing nodes.</summary>
    internal void ResetSettings()
    {
        Reset();
        Layer = 0;
        BlendMode = default;
        Wrap = Clip.Wrap;
        Speed = 1f;
        if (_mixing.Count == 0) return;
        _mixing.Clear();
        BoundEpoch = -1;
    }

    /// <summary>True when the state drives <paramref name="node"/> under its mixing nodes.</summary>
    internal bool Mixes(GameObject node)
    {
        if (_mixing.Count == 0) return true;
        foreach (var (mixNode, recursive) in _mixing)
        {
            if (ReferenceEquals(mixNode, node)) return true;
            if (!recursive) continue;
            for (GameObject? p = node.Parent; p is not null; p = p.Parent)
            {
                if (ReferenceEquals(p, mixNode)) return true;
            }
        }
        return false;
    }

    /// <summary>True when the state adds to this frame's pose.</summary>
    internal bool Contributes => IsPlaying && !IsWaitingInQueue && _weight > 0f;

    /// <summary>The time the clip is sampled at: the time wrapped or clamped into the clip.</summary>
    internal float SampleTime
    {
        get
        {
            float length = Length;
            if (length <= 0f) return 0f;
            switch (Wrap)
            {
                case ClipWrap.Loop:
                {
                    float t = Time % length;
                    return t < 0f ? t + length : t;
                }
                case ClipWrap.PingPong:
                {
                    float t = Time % (2f * length);
                    if (t < 0f) t += 2f * length;
                    return t <= length ? t : 2f * length - t;
                }
                default:
                    return Math.Clamp(Time, 0f, length);
            }
        }
    }

    /// <summary>True when a clip that plays once has run past its end (or its start, backwards).</summary>
    internal bool HasRunOut => Wrap == ClipWrap.Once && (Speed >= 0f ? Time >= Length - EndTolerance : Time <= EndTolerance);

    // Frame times summed in single precision land a hair short of a clip's end.
    private const float EndTolerance = 1e-5f;

    /// <summary>Seconds until the clip ends at its speed; infinite for clips that never end.</summary>
    internal float TimeLeft
    {
        get
        {
            if (Wrap != ClipWrap.Once || Speed == 0f) return float.PositiveInfinity;
            return Speed > 0f ? (Length - Time) / Speed : Time / -Speed;
        }
    }

    internal void StartPlaying(float weight)
    {
        IsPlaying = true;
        IsWaitingInQueue = false;
        _weight = weight;
        _fadeRate = 0f;
    }

    /// <summary>Moves the weight to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    internal void FadeTo(float target, float seconds, bool stopWhenFaded)
    {
        _fadeTarget = target;
        _stopWhenFaded = stopWhenFaded;
        float distance = MathF.Abs(target - _weight);
        _fadeRate = seconds > 0f ? distance / seconds : float.PositiveInfinity;
        if (distance == 0f) _fadeRate = float.Epsilon; // still stops a fade-out that is already at 0
    }

    /// <summary>Advances the fade; false when the state faded out and must stop.</summary>
    internal bool AdvanceFade(float deltaTime)
    {
        if (_fadeRate == 0f) return true;
        float step = _fadeRate * deltaTime;
        // The tolerance stops single-precision steps from leaving a sliver of fade for one more frame.
        if (MathF.Abs(_fadeTarget - _weight) <= step + EndTolerance || float.IsInfinity(_fadeRate))
        {
            _weight = _fadeTarget;
            _fadeRate = 0f;
            return !(_stopWhenFaded && _weight <= 0f);
        }
        _weight += _fadeTarget > _weight ? step : -step;
        return true;
    }

    internal void Reset()
    {
        IsPlaying = false;
        IsWaitingInQueue = false;
        Time = 0f;
        _weight = 0f;
        _fadeRate = 0f;
    }

    public override string ToString() => $"{Name} t={Time:0.###} w={_weight:0.###} layer={_layer}{(IsPlaying ? " playing" : "")}";
}
