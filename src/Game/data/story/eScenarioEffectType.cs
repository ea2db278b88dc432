namespace Outpost.Game.Data;

/// <summary>Screen effect of a scenario.</summary>
public enum eScenarioEffectType
{
    None = 0,
    Black = 1,
    Fade = 2,
    Move = 3,
}
