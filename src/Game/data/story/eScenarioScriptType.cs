namespace Outpost.Game.Data;

/// <summary>How a scenario line is shown.</summary>
public enum eScenarioScriptType
{
    None = 0,
    Talk_Left = 1,
    Talk_Right = 2,
    Tutorial = 3,
    Monolog_Typing = 4,
    Monolog_Alpha = 5,
}
