using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// Registers a window's template "UI/Window/{name}" built in code: a full-screen root named after
/// the window class with its panel, a <see cref="UISorter"/> at the given depth and the window
/// component, laid out by <paramref name="layout"/> on the 1280 x 720 reference screen.
/// </summary>
public static class UIWindowBuilder
{
    public static void Register<T>(int depth, Action<UIBuilder, T> layout, Action<T>? setup = null) where T : UIWindow, new()
    {
        string name = typeof(T).Name;
        Templates.Register(string.Format(UIWindowManager.WindowPathFormat, name), () => Build(name, depth, layout, setup));
    }

    /// <summary>Builds the window object now (the template's builder).</summary>
    public static GameObject Build<T>(string name, int depth, Action<UIBuilder, T> layout, Action<T>? setup) where T : UIWindow, new()
    {
        UIBuilder b = UIBuilder.Screen(name, depth);
        // Built inactive, so that the window wakes (OnAwake) when it is first shown.
        b.Root.SetActive(false);
        b.Root.AddComponent<UISorter>().Depth = depth;
        T window = b.Root.AddComponent<T>();
        setup?.Invoke(window);
        layout(b, window);
        return b.Root;
    }
}
