namespace Outpost.Game.Users;

/// <summary>The weather of a sortie.</summary>
public enum eWeatherType
{
    None = 0,
    Rain = 1,
    Snow = 2,
}
