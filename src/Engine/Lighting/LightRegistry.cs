namespace Outpost.Engine.Lighting;

/// <summary>The lights and occluders enabled on active objects, in the order they were enabled.</summary>
internal static class LightRegistry
{
    internal static readonly List<Light2D> Lights = new(64);
    internal static readonly List<Occluder2D> Occluders = new(256);

    internal static void Add(Light2D light)
    {
        if (!Lights.Contains(light)) Lights.Add(light);
    }

    internal static void Remove(Light2D light) => Lights.Remove(light);

    internal static void Add(Occluder2D occluder)
    {
        if (!Occluders.Contains(occluder)) Occluders.Add(occluder);
    }

    internal static void Remove(Occluder2D occluder) => Occluders.Remove(occluder);
}
