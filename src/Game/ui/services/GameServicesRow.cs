namespace Outpost.Game.UI;

/// <summary>One line of the achievements or leaderboards list: a heading, or a name with its value.</summary>
public readonly record struct GameServicesRow(string Name, string Value, bool Done = false, bool Heading = false);
