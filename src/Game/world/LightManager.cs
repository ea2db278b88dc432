using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// Every dynamic light of the scene, in creation order, under ids 1, 2, 3... that are never given
/// twice in a scene. Owners keep only the id; 0 means "no light".
/// </summary>
public sealed class LightManager : Singleton<LightManager>
{
    public readonly List<BaseLight> LightList = new();

    /// <summary>The last id given; 0 before the first light.</summary>
    public long LastID { get; private set; }

    /// <summary>Takes the next id.</summary>
    public long NextID => ++LastID;

    /// <summary>A flashlight at the world position, without parent; its id, or 0 when it could not be made.</summary>
    public static long CreateCharLight(Vector3 worldPos) => Register(PoolyManager.Spawn<CharLight>(worldPos, null, isWorldPos: true));

    /// <summary>A lamp light under the parent at the world position; its id, or 0 when it could not be made.</summary>
    public static long CreateObjectLight(Vector3 worldPos, Transform? parent) => Register(PoolyManager.Spawn<ObjectLight>(worldPos, parent, isWorldPos: true));

    private static long Register(BaseLight? light)
    {
        if (light is null) return 0;
        LightManager manager = Inst;
        light.Init(manager.NextID);
        manager.Add(light);
        return light.LightID;
    }

    public void Add(BaseLight light)
    {
        if (!Contains(light.LightID)) LightList.Add(light);
    }

    public BaseLight? Find(long id)
    {
        foreach (BaseLight light in LightList)
            if (light.LightID == id) return light;
        return null;
    }

    public bool Contains(long id) => Find(id) is not null;

    /// <summary>The light of that id as the asked class; null when there is none or it is another class.</summary>
    public static T? FindLight<T>(long id) where T : BaseLight => IsValid ? Inst.Find(id) as T : null;

    public void Remove(long id)
    {
        BaseLight? light = Find(id);
        if (light is null) return;
        light.Remove();
        LightList.Remove(light);
    }

    public static void RemoveLight(long id)
    {
        if (IsValid) Inst.Remove(id);
    }

    public void ClearAll()
    {
        foreach (BaseLight light in LightList)
            if (light != null) light.Remove();
        LightList.Clear();
    }

    public static void ClearAllLight()
    {
        if (IsValid) Inst.ClearAll();
    }

    /// <summary>Strength of every lamp (exactly <see cref="ObjectLight"/>, not its subclasses).</summary>
    public void SetObjectLightScale(float scale)
    {
        foreach (BaseLight light in LightList)
            if (light.GetType() == typeof(ObjectLight)) ((ObjectLight)light).Scale = scale;
    }
}
