using System.Numerics;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>The fighting character of a Winter opponent, as the world makes and moves it.</summary>
public interface IWinterAIChar : IBaseChar
{
    public const string TemplateName = "WinterAIChar";

    WinterAICharData? AICharData { get; }

    /// <summary>The building it is in, or has just left.</summary>
    ISortieBuilding? BuildingObj { get; set; }

    /// <summary>Builds the character for the opponent at the position in that world state.</summary>
    void SetByData(WinterAICharData data, Vector2 position, eWorldState world);
}
