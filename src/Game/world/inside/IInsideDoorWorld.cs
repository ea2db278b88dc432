using System.Numerics;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>Where an opened side door sends the survivor it lets out.</summary>
public interface IInsideDoorWorld
{
    /// <summary>A survivor of the interior walking from one point to the other; none when it cannot be made.</summary>
    IBaseChar? CreateSurvivorChar(Vector2 from, Vector2 to);
}
