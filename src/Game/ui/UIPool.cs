using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>Rows and cells from the object pool: the template named after the class, placed under a parent at local zero.</summary>
internal static class UIPool
{
    public static T? Spawn<T>(GameObject? parent) where T : Component
    {
        GameObject? go = Pools.Spawn(TypeName<T>.Value, Vector3.Zero, Quaternion.Identity, Vector3.One, parent);
        if (go == null) return null;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        T? item = go.GetComponent<T>();
        if (item is null) Pools.Despawn(go);
        return item;
    }

    public static void Despawn(GameObject? go) => Pools.Despawn(go);
}
