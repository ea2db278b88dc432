using Outpost.Engine;
using Outpost.Engine.Resources;

namespace Outpost.Game.Story;

/// <summary>The pooled templates of the scripted boss events, named as the scenario table names them.</summary>
public static class StoryEvents
{
    public static void RegisterTemplates()
    {
        Register<ScenarioEvent_AZ_100_1>();
        Register<ScenarioEvent_TL_100>();
    }

    public static void UnregisterTemplates()
    {
        Templates.Unregister(nameof(ScenarioEvent_AZ_100_1));
        Templates.Unregister(nameof(ScenarioEvent_TL_100));
    }

    private static void Register<T>() where T : ScenarioEvent, new() =>
        Templates.Register(typeof(T).Name, () =>
        {
            var go = new GameObject(typeof(T).Name);
            go.AddComponent<T>();
            return go;
        });
}
