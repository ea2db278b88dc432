using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.Objects;

/// <summary>
/// Where effects come from: the scene's object pools through <see cref="PoolyManager"/>, one pool
/// per effect class, its template named after the class.
/// </summary>
internal static class EffectPool
{
    /// <summary>An effect of class <typeparamref name="T"/> under <paramref name="parent"/> (the top
    /// of the scene for none) at <paramref name="pos"/>, local to the parent or in world space, at
    /// unit scale.</summary>
    public static T? Spawn<T>(GameObject? parent, Vector3 pos, bool isWorldPos) where T : BaseEffect
    {
        EffectTemplates.EnsureRegistered();
        T? effect = PoolyManager.Spawn<T>(pos, Quaternion.Identity, Vector3.One, parent?.Transform, isWorldPos);
        if (effect is null) Log.Warning("not found: {0}", typeof(T).Name);
        return effect;
    }
}
