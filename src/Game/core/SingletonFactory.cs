using Outpost.Engine;
using Outpost.Engine.Resources;

namespace Outpost.Game.Core;

/// <summary>Builds a manager for the singleton bases: from the template "Prefab/{TypeName}" when
/// there is one, else as a bare object with the component.</summary>
internal static class SingletonFactory
{
    public static T Build<T>(Type type) where T : Component
    {
        string name = type.Name;
        string path = string.Format("Prefab/{0}", name);
        if (Templates.Exists(path))
        {
            GameObject? go = Util.LoadResource(path, null, true);
            if (go != null)
            {
                Component? component = go!.GetComponent(type) ?? go.AddComponent(type);
                go.Name = name;
                Log.Info("Load prefab: {0}", name);
                return (T)component;
            }
        }
        // No template: the manager has no editor-set content, a bare object carries it.
        return (T)new GameObject(name).AddComponent(type);
    }
}
