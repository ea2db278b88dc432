namespace Outpost.Engine.UI;

/// <summary>Gets the mouse entering and leaving its widget.</summary>
public interface IUIHoverHandler { void OnHover(bool over); }
