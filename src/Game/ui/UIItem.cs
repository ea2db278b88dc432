/*
 * Gives pooled cells their common hooks, empty until overridden, and a Remove that hands the whole
 * object back to the pool for reuse.
 */
using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Base of pooled cells.</summary>
public class UIItem : Component
{
    private UIWidget? _widget;

    public UIWidget? widget => _widget != null ? _widget : _widget = GetComponent<UIWidget>();

    public virtual void Init() { }
    public virtual void UpdateItem() { }

    /// <summary>Back to the object pool.</summary>
    public virtual void Remove() => UIPool.Despawn(GameObject);

    public virtual void OnClick() { }
}
