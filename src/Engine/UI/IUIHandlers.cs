using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>Gets the press and release of a pointer on its widget's object.</summary>
public interface IUIPressHandler { void OnPress(bool pressed); }

/// <summary>Gets a click (press and release on the same widget, no drag).</summary>
public interface IUIClickHandler { void OnClick(); }

/// <summary>Gets the mouse entering and leaving its widget.</summary>
public interface IUIHoverHandler { void OnHover(bool over); }

/// <summary>Takes drags that start on its object or on any widget below it (scroll views).</summary>
public interface IUIDragHandler
{
    void OnDragStart();
    void OnDrag(Vector2 delta);
    void OnDragEnd();
}
