namespace Outpost.Game.World;

/// <summary>A dropped equipment item lying in the world, as the registry lists it.</summary>
public interface IDropItemArea
{
    /// <summary>Takes it out of the world, at once or through its removal routine.</summary>
    void Remove(bool now);
}
