/*
 * Requests wait in one of two lists, timed or end-of-frame, and ProcessDue moves timed ones that
 * came due into the second before emptying it. DestroyNow skips both lists and acts at once.
 * Destroying an object takes down its components and descendants first, then unlinks only the top
 * object from its parent or the registry's roots.
 */
namespace Outpost.Engine.Hosting;

/// <summary>Destroys objects now, at the end of the frame, or after a delay of game time.</summary>
internal sealed class Destroyer
{
    private readonly EngineHost _host;
    private List<EngineObject> _endOfFrame = new();
    private List<EngineObject> _work = new();
    private readonly List<(EngineObject Target, double Due)> _delayed = new();

    public Destroyer(EngineHost host) => _host = host;

    public void Request(EngineObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        // A zero, negative or non-finite delay goes to the end-of-frame list instead.
        if (delay > 0f && float.IsFinite(delay))
        {
            // The pending flag stays unset, so an earlier immediate request still works; the timed
            // entry is then ignored when due.
            _delayed.Add((obj, _host.Time.FrameTimeAsDouble + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _endOfFrame.Add(obj);
    }

    /// <summary>End of frame: delayed destroys that came due, then everything asked for this frame
    /// (and whatever those destroy handlers ask for in turn).</summary>
    public void ProcessDue()
    {
        double now = _host.Time.FrameTimeAsDouble;
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Due <= now + 1e-6)
            {
                EngineObject target = _delayed[i].Target;
                _delayed.RemoveAt(i);
                Request(target, 0f);
            }
        }
        // The lists are swapped before walking, so requests made by destroy handlers land in the
        // other list and get another round in this same call.
        while (_endOfFrame.Count > 0)
        {
            (_endOfFrame, _work) = (_work, _endOfFrame);
            for (int i = 0; i < _work.Count; i++) DestroyNow(_work[i]);
            _work.Clear();
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                c.DestroyInternal(detachFromObject: true);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // A child queued alongside its parent may already be gone with the parent's tree.
        if (go.IsDestroyed) return;
        DestroyTree(go);
        GameObject? parent = go.Parent;
        if (parent is not null) parent.DetachChild(go);
        else _host.Registry.RemoveRoot(go);
        go.ClearParent();
    }

    private static void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            components[i].DestroyInternal(detachFromObject: false);
        IReadOnlyList<GameObject> children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            // Handlers may shrink the list during the walk, so the index is checked again.
            if (i < children.Count) DestroyTree(children[i]);
        }
        // Set after components and children are done, so their handlers still see this object as
        // not destroyed.
        go.IsDestroyed = true;
        go.ForceInactive();
    }
}
