using System.Numerics;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>A pick-up lying in the world (gold, gems, kits, loot boxes), as the registry lists it.</summary>
public interface IDropItem
{
    eDropItemType Type { get; }

    /// <summary>The world position; the registry reads x and y.</summary>
    Vector3 Position { get; }

    /// <summary>Takes it out of the world, at once or through its removal routine (its remove callbacks run).</summary>
    void Remove(bool now);

    /// <summary>The squad's harvester drone starts pulling it in; kinds that cannot be harvested ignore it.</summary>
    void Harvest() { }
}
