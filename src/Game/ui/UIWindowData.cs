using Outpost.Engine;

namespace Outpost.Game.UI;

/// <summary>One entry of the window registry: a window's class name and its loaded object.</summary>
public class UIWindowData
{
    public string WindowName = string.Empty;
    /// <summary>The window's scene object; none until loaded, and none again once destroyed.</summary>
    public GameObject? Instance;

    public UIWindowData() { }
    public UIWindowData(string windowName) => WindowName = windowName;

    /// <summary>True while the entry holds a live object.</summary>
    public bool IsLoaded => Instance != null;
}
