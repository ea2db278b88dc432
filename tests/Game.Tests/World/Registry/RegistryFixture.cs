using Outpost.Engine;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Registry;

/// <summary>The real object registry as the World scene lays it out: field and interior, each with its character and background nodes.</summary>
public static class RegistryFixture
{
    public static ObjectManager Create()
    {
        GameObject root = new("ObjectManager");
        ObjectManager registry = root.AddComponent<ObjectManager>();
        registry.Field = new GameObject("Field", root);
        registry.FieldChar = new GameObject("FieldChar", registry.Field).Transform;
        registry.FieldBG = new GameObject("FieldBG", registry.Field).Transform;
        registry.Inside = new GameObject("Inside", root);
        registry.InsideChar = new GameObject("InsideChar", registry.Inside).Transform;
        registry.InsideBG = new GameObject("InsideBG", registry.Inside).Transform;
        return registry;
    }
}
