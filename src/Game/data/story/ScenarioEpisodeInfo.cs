/*
 * Holds one row of the episode table, keyed by EpisodeID; its properties are init-only, so none
 * can be reassigned once the row is built.
 */
using System.Numerics;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>One comic picture of an episode scenario with its animation steps.</summary>
public class ScenarioEpisodeInfo
{
    public string? EpisodeID { get; init; }
    /// <summary>
    /// Not the table's key, so several pictures can share one scenario.
    /// </summary>
    public string? ScenarioID { get; init; }
    public string? Atlas { get; init; }
    public Pivot Pivot { get; init; }
    public int Depth { get; init; }
    public float AutoSkipTime { get; init; }
    public int SpawnOrder { get; init; }
    public float SpawnDuration { get; init; }
    public int PlayOrder { get; init; }
    public float PlayDuration { get; init; }
    /// <summary>
    /// Removal has its own order and duration, as spawning and playing do, but it alone also
    /// carries a delay.
    /// </summary>
    public int RemoveOrder { get; init; }
    public float RemoveDuration { get; init; }
    public float RemoveDelay { get; init; }
    public Vector2 Pos { get; init; }
    public Vector2 EndPos { get; init; }
    public Vector2 Scale { get; init; }
    public Vector2 EndScale { get; init; }
    public RepeatStyle ScaleType { get; init; }
}
