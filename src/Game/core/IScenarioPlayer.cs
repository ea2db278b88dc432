namespace Outpost.Game.Core;

/// <summary>Plays a story scenario over the current scene.</summary>
public interface IScenarioPlayer
{
    void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent);

    /// <summary>True from the start of a scenario until it ends.</summary>
    bool Playing { get; }
}
