using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// What the touch router needs of the widget tree: picking the widget under a point and
/// delivering the pointer notifications to it. <typeparamref name="T"/> is the widget type.
/// </summary>
public interface ITouchSink<T> where T : class
{
    /// <summary>The topmost widget that takes the pointer at <paramref name="point"/>, or null.</summary>
    T? Pick(Vector2 point);
    /// <summary>The widget that takes drags started on <paramref name="pressed"/>: itself, an ancestor (a scroll view), or null.</summary>
    T? DragReceiver(T pressed);
    void Hover(T target, bool over);
    void Press(T target, bool pressed, UITouch touch);
    void Click(T target, UITouch touch);
    void DragStart(T target, UITouch touch);
    void Drag(T target, Vector2 delta, UITouch touch);
    void DragEnd(T target, UITouch touch);
}
