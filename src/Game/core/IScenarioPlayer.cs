namespace Outpost.Game.Core;

/// <summary>Plays a story scenario over the current scene.</summary>
public interface IScenarioPlayer
{
    void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent);

    /// <summary>
    /// Gets the scenarios still to come in this scene ready to show, as a loading step: their lines
    /// are wrapped, fitted and painted now and kept for the scene (what an earlier scene prepared
    /// is forgotten).
    /// </summary>
    void Prepare(IReadOnlyList<string> scenarioIDs) { }

    /// <summary>True from the start of a scenario until it ends.</summary>
    bool Playing { get; }
}
