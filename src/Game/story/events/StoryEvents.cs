/*
 * Keeps one table pairing each event class's name with a builder for a game object that carries
 * the component. Registering and unregistering both walk that table, so a new event needs just one
 * entry there.
 */
using Outpost.Engine;
using Outpost.Engine.Resources;

namespace Outpost.Game.Story;

/// <summary>The pooled templates of the scripted boss events, named as the scenario table names them.</summary>
public static class StoryEvents
{
    public static void RegisterTemplates()
    {
        foreach ((string name, Func<GameObject> build) in Builders) Templates.Register(name, build);
    }

    public static void UnregisterTemplates()
    {
        foreach ((string name, _) in Builders) Templates.Unregister(name);
    }

    private static readonly (string Name, Func<GameObject> Build)[] Builders =
    [
        Builder<ScenarioEvent_AZ_100_1>(), Builder<ScenarioEvent_AZ_100_2>(), Builder<ScenarioEvent_TL_100>(),
        Builder<ScenarioEvent_UD_080>(), Builder<ScenarioEvent_UD_100>(),
    ];

    /// <summary>
    /// The class name is the key, so renaming a class also changes its template's name.
    /// </summary>
    private static (string, Func<GameObject>) Builder<T>() where T : ScenarioEvent, new() =>
        (typeof(T).Name, () =>
        {
            var go = new GameObject(typeof(T).Name);
            go.AddComponent<T>();
            return go;
        });
}
