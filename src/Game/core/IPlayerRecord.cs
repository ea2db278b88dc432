using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Core;

/// <summary>
/// What start-up, texts and sound read and write of the saved player record: the options, the
/// play time and the scenarios played. The record holder provides it through <see cref="PlayerRecord"/>.
/// </summary>
public interface IPlayerRecord
{
    eLanguage Language { get; set; }
    eSpec Spec { get; set; }
    bool IsSound { get; }
    bool IsMusic { get; }

    /// <summary>Seconds played over the record's life.</summary>
    float TotalPlayTime { get; }

    /// <summary>Whether the record lists the scenario as played.</summary>
    bool IsDoneScenario(string scenarioID);

    /// <summary>Writes the record to the device.</summary>
    void Save();
}
