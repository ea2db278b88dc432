namespace Outpost.Game.Objects;

/// <summary>A pooled object that counts its lives: the count changes with every spawn, so a
/// reference kept from an earlier life can tell that the object is now something else.</summary>
public interface ISpawned
{
    int SpawnGeneration { get; }
}
