using Outpost.Engine.Collections;

namespace Outpost.Engine.Animation;

/// <summary>
/// Plays keyframed clips on the nodes under its object: play, cross-fade, queued cross-fade and
/// stop, with a state per clip (time, speed, weight, layer, blend mode, mixing nodes). Curves name
/// nodes by their path below this object; the nodes are looked up once and kept, so steady frames
/// allocate nothing. Clips advance on game time in the host's animation pass, after the updates
/// and routines and before the late updates.
/// </summary>
/// <remarks>
/// <para>Playing or cross-fading a clip that already plays does not rewind it; a clip that stopped
/// (by <see cref="Stop(string)"/>, by fading out, or at the end of a clip that plays once) starts
/// from its beginning. A clip name the player lacks is ignored by every operation.</para>
/// <para>Where several clips drive one node, the higher layers take their weight first and the
/// value is the weighted mean of what each layer took, so a clip alone at weight 0.5 still shows its
/// whole pose; additive clips add their change on top. Nodes no clip drives keep what code gave
/// them.</para>
/// <para>Disabling the player stops every clip; nodes keep their last pose.</para>
/// </remarks>
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly List<ClipState> _states = new();
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private readonly List<ClipState> _byLayer = new();
    private readonly List<ClipState> _spareCopies = new();
    private readonly ClipBlender _blender = new();
    private int _bindEpoch;
    private bool _orderDirty;

    [field: NotCloned]
    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>Plays on real time, unaffected by the time scale (a figure animating in a paused screen).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Plays <see cref="DefaultClip"/> whenever the player is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>One state per clip, in the order the clips were added (queued copies not included).</summary>
    public IReadOnlyList<ClipState> States => _states;

    /// <summary>Number of clips the player has.</summary>
    public int ClipCount => _states.Count;

    /// <summary>The state of the clip of that name, or null.</summary>
    public ClipState? this[string? name] => name is not null && _byName.TryGetValue(name, out ClipState? s) ? s : null;

    /// <summary>True when the player has a clip of that name.</summary>
    public bool HasClip(string? name) => this[name] is not null;

    /// <summary>Adds a clip under its name; a clip of the same name is replaced (its state stays).</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (this[clip.Name] is { } existing)
        {
            SetClip(existing.Name, clip);
            return existing;
        }
        var state = new ClipState(this, clip, isQueuedCopy: false);
        _states.Add(state);
        _byName.Add(clip.Name, state);
        _byLayer.Add(state);
        _orderDirty = true;
        return state;
    }

    /// <summary>Takes the curves of <paramref name="channels"/> for the node at <paramref name="path"/>
    /// out of this player's clip, so code can drive that node freely. Other players sharing the clip
    /// keep their curves. False when the player has no such clip or the clip no such curves.</summary>
    public bool RemoveCurves(string clipName, string path, ClipChannel channels)
    {
        ClipState? state = this[clipName];
        if (state is null) return false;
        AnimationClip trimmed = state.Clip.WithoutCurves(path, channels);
        if (ReferenceEquals(trimmed, state.Clip)) return false;
        SetClip(clipName, trimmed);
        return true;
    }

    /// <summary>Plays the clip at full weight at once and stops the others of its layer (or all).</summary>
    public bool Play(string? name, PlayScope scope = PlayScope.SameLayer)
    {
        ClipState? state = this[name];
        if (state is null) return false;
        StopOthers(state, scope);
        state.StartPlaying(1f);
        return true;
    }

    /// <summary>Plays <see cref="DefaultClip"/>.</summary>
    public bool Play() => Play(DefaultClip);

    /// <summary>Fades the clip in to full weight over <paramref name="fadeLength"/> seconds while the
    /// other clips of its layer (or all) fade out and stop. A fade of 0 plays at once.</summary>
    public bool CrossFade(string? name, float fadeLength = 0.3f, PlayScope scope = PlayScope.SameLayer)
    {
        ClipState? state = this[name];
        if (state is null) return false;
        FadeIn(state, fadeLength, scope);
        return true;
    }

    /// <summary>Cross-fades a fresh copy of the clip in: at once, or once the other clips of its
    /// layer are within <paramref name="fadeLength"/> of their end (a clip that loops never ends, so
    /// a copy queued behind one waits until it is stopped). The copy goes away when it stops.
    /// Null when the player has no such clip.</summary>
    public ClipState? CrossFadeQueued(string? name, float fadeLength = 0.3f, QueueMode mode = QueueMode.CompleteOthers,
        PlayScope scope = PlayScope.SameLayer)
    {
        ClipState? source = this[name];
        if (source is null) return null;
        ClipState copy;
        if (_spareCopies.Count > 0)
        {
            copy = _spareCopies[^1];
            _spareCopies.RemoveAt(_spareCopies.Count - 1);
            copy.Clip = source.Clip;
        }
        else copy = new ClipState(this, source.Clip, isQueuedCopy: true);
        copy.CopySettings(source);
        copy.QueueFade = fadeLength;
        copy.QueueScope = scope;
        _byLayer.Add(copy);
        _orderDirty = true;
        if (mode == QueueMode.PlayNow) FadeIn(copy, fadeLength, scope);
        else copy.IsWaitingInQueue = true;
        return copy;
    }

    /// <summary>Stops the clip and its queued copies and rewinds them.</summary>
    public void Stop(string? name)
    {
        if (name is null) return;
        for (int i = _byLayer.Count - 1; i >= 0; i--)
        {
            if (i < _byLayer.Count && _byLayer[i].Name == name) StopState(_byLayer[i]);
        }
    }

    /// <summary>Stops and rewinds every clip; queued copies go away.</summary>
    public void Stop()
    {
        for (int i = _byLayer.Count - 1; i >= 0; i--)
        {
            if (i < _byLayer.Count) StopState(_byLayer[i]);
        }
    }

    /// <summary>Stops every clip and puts each state back to the settings of a clip just added
    /// (see <see cref="AddClip"/>): a rig kept for another life starts as a new copy would. The
    /// clips themselves, curves taken out included, stay.</summary>
    public void ResetClips()
    {
        Stop();
        for (int i = 0; i < _states.Count; i++) _states[i].ResetSettings();
    }

    /// <summary>True while the clip, or a queued copy of it, plays.</summary>
    public bool IsPlaying(string? name)
    {
        if (name is null) return false;
        for (int i = 0; i < _byLayer.Count; i++)
        {
            ClipState s = _byLayer[i];
            if (s.IsPlaying && s.Name == name) return true;
        }
        return false;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            for (int i = 0; i < _byLayer.Count; i++)
            {
                if (_byLayer[i].IsPlaying) return true;
            }
            return false;
        }
    }

    /// <summary>Puts the pose of the clips' current times on the nodes now, without advancing time
    /// (so a clip just played shows in the same frame).</summary>
    public void Sample()
    {
        Prepare();
        _blender.Apply(_byLayer);
    }

    /// <summary>Looks up the nodes of every clip now without posing them, so that a player made ahead
    /// of its first use (a pooled rig) builds nothing when it first plays.</summary>
    public void BindClips() => Prepare();

    /// <summary>Looks the nodes up again: call after nodes under the player were added, moved or renamed.</summary>
    public void Rebind()
    {
        _blender.Clear();
        _bindEpoch++;
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    void IAnimated.Advance(float deltaTime)
    {
        if (_byLayer.Count == 0) return;
        for (int i = 0; i < _byLayer.Count; i++)
        {
            ClipState s = _byLayer[i];
            if (!s.IsWaitingInQueue || !QueueTurnHasCome(s)) continue;
            FadeIn(s, s.QueueFade, s.QueueScope);
            i = _byLayer.IndexOf(s); // a fade of 0 stops others, and stopped copies leave the list
        }
        for (int i = _byLayer.Count - 1; i >= 0; i--)
        {
            if (i >= _byLayer.Count) continue;
            ClipState s = _byLayer[i];
            if (!s.IsPlaying) continue;
            if (!s.AdvanceFade(deltaTime)) { StopState(s); continue; }
            s.Time += deltaTime * s.Speed;
        }
        Prepare();
        _blender.Apply(_byLayer);
        // A clip that plays once shows its last pose in the frame it runs out, then stops.
        for (int i = _byLayer.Count - 1; i >= 0; i--)
        {
            if (i < _byLayer.Count && _byLayer[i].IsPlaying && _byLayer[i].HasRunOut) StopState(_byLayer[i]);
        }
    }

    protected internal override void OnEnable()
    {
        GameObject.Host.Animations.Add(this);
        if (PlayAutomatically) Play();
    }

    protected internal override void OnDisable()
    {
        GameObject.Host.Animations.Remove(this);
        Stop();
    }

    protected internal override void OnDestroy() => GameObject.Host.Animations.Remove(this);

    /// <summary>A copied rig gets the same clips with the same settings, all stopped.</summary>
    protected internal override void OnCloned(Component original, ObjectCloneMap map)
    {
        foreach (ClipState from in ((ClipPlayer)original)._states) AddClip(from.Clip).CopySettings(from, map);
    }

    private void SetClip(string name, AnimationClip clip)
    {
        for (int i = 0; i < _byLayer.Count; i++)
        {
            ClipState s = _byLayer[i];
            if (s.Name != name) continue;
            s.Clip = clip;
            s.BoundEpoch = -1;
        }
    }

    private void FadeIn(ClipState state, float fadeLength, PlayScope scope)
    {
        if (fadeLength <= 0f)
        {
            StopOthers(state, scope);
            state.StartPlaying(1f);
            return;
        }
        if (!state.IsPlaying) state.StartPlaying(0f);
        state.FadeTo(1f, fadeLength, stopWhenFaded: false);
        for (int i = 0; i < _byLayer.Count; i++)
        {
            ClipState other = _byLayer[i];
            if (!ReferenceEquals(other, state) && other.IsPlaying && InScope(other, state, scope))
                other.FadeTo(0f, fadeLength, stopWhenFaded: true);
        }
    }

    private void StopOthers(ClipState state, PlayScope scope)
    {
        for (int i = _byLayer.Count - 1; i >= 0; i--)
        {
            if (i >= _byLayer.Count) continue;
            ClipState other = _byLayer[i];
            if (!ReferenceEquals(other, state) && other.IsPlaying && InScope(other, state, scope)) StopState(other);
        }
    }

    private static bool InScope(ClipState other, ClipState state, PlayScope scope) =>
        scope == PlayScope.AllLayers || other.Layer == state.Layer;

    /// <summary>A waiting copy starts when every other clip of its layer ends within its fade.</summary>
    private bool QueueTurnHasCome(ClipState copy)
    {
        for (int i = 0; i < _byLayer.Count; i++)
        {
            ClipState other = _byLayer[i];
            if (ReferenceEquals(other, copy) || !other.IsPlaying || other.Layer != copy.Layer) continue;
            if (other.TimeLeft > copy.QueueFade) return false;
        }
        return true;
    }

    private void StopState(ClipState state)
    {
        state.Reset();
        if (!state.IsQueuedCopy) return;
        _byLayer.Remove(state);
        _spareCopies.Add(state);
    }

    /// <summary>Sorts the states by layer and binds those whose clip or mixing nodes changed.</summary>
    private void Prepare()
    {
        if (_orderDirty)
        {
            // Higher layers first; equal layers keep their order.
            InsertionSort.Sort(_byLayer, static (a, b) => a.Layer > b.Layer);
            _orderDirty = false;
        }
        for (int i = 0; i < _byLayer.Count; i++)
        {
            ClipState s = _byLayer[i];
            if (s.BoundEpoch == _bindEpoch) continue;
            _blender.Bind(s, GameObject);
            s.BoundEpoch = _bindEpoch;
        }
    }
}
