namespace Outpost.Engine.UI;

/// <summary>Gets the press and release of a pointer on its widget's object.</summary>
public interface IUIPressHandler { void OnPress(bool pressed); }
