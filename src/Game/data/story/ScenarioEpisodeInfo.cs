using System.Numerics;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>One comic picture of an episode scenario with its animation steps.</summary>
public class ScenarioEpisodeInfo
{
    public string? EpisodeID;
    public string? ScenarioID;
    public string? Atlas;
    public Pivot Pivot;
    public int Depth;
    public float AutoSkipTime;
    public int SpawnOrder;
    public float SpawnDuration;
    public int PlayOrder;
    public float PlayDuration;
    public int RemoveOrder;
    public float RemoveDuration;
    public float RemoveDelay;
    public Vector2 Pos;
    public Vector2 EndPos;
    public Vector2 Scale;
    public Vector2 EndScale;
    public RepeatStyle ScaleType;
}
