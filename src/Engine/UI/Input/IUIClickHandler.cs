namespace Outpost.Engine.UI;

/// <summary>Gets a click (press and release on the same widget, no drag).</summary>
public interface IUIClickHandler { void OnClick(); }
