namespace Outpost.Game.Core;

/// <summary>A scripted scene that a scenario of the Event kind plays in the running world, by its template name.</summary>
public interface IScenarioEvent
{
    /// <summary>Starts the scene; <paramref name="callback"/> runs once when it ends.</summary>
    void PlayEvent(Action? callback);
}
