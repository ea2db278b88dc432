using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Core;

/// <summary>Where the core finds the player record: the application context's, in memory until the holder plugs in.</summary>
public static class PlayerRecord
{
    public static IPlayerRecord Current => GameContext.App.Player;

    /// <summary>A record that lives only in memory (headless runs and tests).</summary>
    public sealed class MemoryPlayerRecord : IPlayerRecord
    {
        public eLanguage Language { get; set; } = eLanguage.ENG;
        public eSpec Spec { get; set; } = eSpec.None;
        public bool IsSound { get; set; } = true;
        public bool IsMusic { get; set; } = true;
        public float TotalPlayTime { get; set; }
        public HashSet<string> DoneScenario { get; } = new(StringComparer.Ordinal);
        public int SaveCount { get; private set; }

        public bool IsDoneScenario(string scenarioID) => DoneScenario.Contains(scenarioID);

        public void Save() => SaveCount++;
    }
}
