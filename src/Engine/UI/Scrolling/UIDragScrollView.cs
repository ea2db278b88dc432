using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// Hands the drags that start on its widget to a scroll view elsewhere: the empty area behind a
/// list, so that the list can be dragged where no row lies.
/// </summary>
public class UIDragScrollView : Component, IUIDragHandler
{
    public UIScrollView? ScrollView { get; set; }

    public void OnDragStart() => ScrollView?.OnDragStart();
    public void OnDrag(Vector2 delta) => ScrollView?.OnDrag(delta);
    public void OnDragEnd() => ScrollView?.OnDragEnd();
}
