namespace Outpost.Game.Core;

/// <summary>
/// Callbacks that all receive the same owner, called in the order they were added. A callback is
/// kept once however often it is added. <see cref="Excute"/> walks the list as it stood when the walk
/// began, so a callback that adds to or clears the list does not disturb the walk in progress.
/// </summary>
public sealed class EventList<T>
{
    private List<Action<T>> _actions = new();
    private int _walking;
    private bool _sharedWithWalk;

    public EventList(T owner) => Owner = owner;

    /// <summary>The object handed to every callback.</summary>
    public T Owner { get; }

    /// <summary>The callbacks, in the order of registration.</summary>
    public IReadOnlyList<Action<T>> ActionList => _actions;

    /// <summary>Appends a callback; null, or one already in the list (same target and method), is ignored.</summary>
    public void Add(Action<T>? callback)
    {
        if (callback is null || _actions.Contains(callback)) return;
        Writable().Add(callback);
    }

    public void Clear()
    {
        if (_walking > 0)
        {
            _actions = new List<Action<T>>();
            _sharedWithWalk = false;
            return;
        }
        _actions.Clear();
    }

    /// <summary>Calls every callback with <see cref="Owner"/>. An exception from a callback ends the
    /// walk and reaches the caller.</summary>
    public void Excute()
    {
        List<Action<T>> snapshot = _actions;
        _walking++;
        _sharedWithWalk = true;
        try
        {
            for (int i = 0; i < snapshot.Count; i++) snapshot[i](Owner);
        }
        finally
        {
            if (--_walking == 0) _sharedWithWalk = false;
        }
    }

    // Copy on write while a walk holds the current list.
    private List<Action<T>> Writable()
    {
        if (_sharedWithWalk)
        {
            _actions = new List<Action<T>>(_actions);
            _sharedWithWalk = false;
        }
        return _actions;
    }
}
