using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;

namespace Outpost.Game.Objects;

/// <summary>
/// Where effects come from and go back to: the scene's object pools, one pool per effect class,
/// its template named after the class. Every pool call of the effects goes through here.
/// </summary>
internal static class EffectPool
{
    /// <summary>An effect of class <typeparamref name="T"/> under <paramref name="parent"/> (the top
    /// of the scene for none) at <paramref name="pos"/>, local to the parent or in world space.</summary>
    public static T? Spawn<T>(GameObject? parent, Vector3 pos, bool isWorldPos) where T : BaseEffect
    {
        EffectTemplates.EnsureRegistered();
        string name = typeof(T).Name;
        GameObject? go = Pools.Spawn(name, Vector3.Zero, Quaternion.Identity, parent);
        if (go == null)
        {
            Log.Warning("not found: {0}", name);
            return null;
        }
        if (isWorldPos) go!.Transform.Position = pos;
        else go!.Transform.LocalPosition = pos;
        return go.GetComponent<T>();
    }

    public static void Despawn(BaseEffect effect)
    {
        if (effect == null || effect.GameObject == null) return;
        Pools.Despawn(effect.GameObject);
    }
}
