using System.Collections.Concurrent;
using System.Reflection;

namespace Outpost.Engine;

/// <summary>
/// Which of the per-frame handlers a component's class overrides. The frame loop calls only
/// those: most components of a field (renderers, colliders, the parts of a rig) override none, and
/// calling their empty handlers was a good share of a crowded frame.
/// </summary>
[Flags]
internal enum FrameHandlers : byte
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    /// <summary>Set once the class was looked at.</summary>
    Known = 8,
}

/// <summary>The handlers of each component class, looked up once per class.</summary>
internal static class FrameHandlerTable
{
    private static readonly ConcurrentDictionary<Type, FrameHandlers> ByType = new();

    public static FrameHandlers Of(Type type) => ByType.GetOrAdd(type, static t =>
        FrameHandlers.Known
        | (Overrides(t, nameof(Component.FixedUpdate)) ? FrameHandlers.FixedUpdate : 0)
        | (Overrides(t, nameof(Component.Update)) ? FrameHandlers.Update : 0)
        | (Overrides(t, nameof(Component.LateUpdate)) ? FrameHandlers.LateUpdate : 0));

    private static bool Overrides(Type type, string name)
    {
        try
        {
            MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // anything but the empty handler of the base class itself is called, to be safe
            return method is null || method.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException) { return true; }
    }
}
