namespace Outpost.Engine.Animation;

/// <summary>
/// Advances the enabled clip players and sprite animators of one host once a frame, on game
/// time (or, for a member that ignores the time scale, on real time: an interface effect that plays
/// while the game is paused), after the frame's updates and routines and before the late updates (so late updates see
/// this frame's pose and may turn nodes the clips leave alone). Components leave a hole when they
/// go, closed at the next pass, so the others keep their order.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<IAnimated?> _members = new(256);
    private int _holes;
    private bool _advancing;

    internal AnimationSystem() { }

    /// <summary>Clip players and sprite animators in the pass.</summary>
    public int Count => _members.Count - _holes;

    internal void Add(IAnimated member)
    {
        if (member.AnimationSlot >= 0) return;
        member.AnimationSlot = _members.Count;
        _members.Add(member);
    }

    internal void Remove(IAnimated member)
    {
        int slot = member.AnimationSlot;
        if (slot < 0) return;
        _members[slot] = null;
        member.AnimationSlot = -1;
        _holes++;
    }

    /// <summary>Advances every member by <paramref name="deltaTime"/> game seconds. Members added
    /// during the pass start next frame.</summary>
    public void Advance(float deltaTime) => Advance(deltaTime, deltaTime);

    /// <summary>Advances every member by <paramref name="deltaTime"/> game seconds, or by
    /// <paramref name="unscaledDeltaTime"/> real seconds when it ignores the time scale.</summary>
    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_advancing) return;
        _advancing = true;
        try
        {
            if (_holes > 0) Compact();
            int count = _members.Count;
            for (int i = 0; i < count; i++)
            {
                IAnimated? m = _members[i];
                if (m is null) continue;
                try { m.Advance(m.IgnoreTimeScale ? unscaledDeltaTime : deltaTime); }
                catch (Exception ex) { Report(ex, m); }
            }
        }
        finally { _advancing = false; }
    }

    private static void Report(Exception ex, IAnimated member)
    {
        string what = member is Component c ? $"Animation of {c.GetType().Name} on '{c.Name}'" : "Animation";
        Hosting.EngineHost.Current?.ReportException(ex, what);
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _members.Count; i++)
        {
            IAnimated? m = _members[i];
            if (m is null) continue;
            m.AnimationSlot = w;
            _members[w++] = m;
        }
        _members.RemoveRange(w, _members.Count - w);
        _holes = 0;
    }
}
