using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>What an opened side door hands to the rest of the world: a survivor walking out, an item or a loot box on the floor.</summary>
public interface IInsideDoorWorld
{
    /// <summary>A survivor of the interior walking from one point to the other; none when it cannot be made.</summary>
    IBaseChar? CreateSurvivorChar(Vector2 from, Vector2 to);

    /// <summary>An equipment item of the grade lying in the interior at the point.</summary>
    void CreateDropItem(string? itemID, eItemGrade grade, Vector2 pos);

    /// <summary>A loot box holding the items lying in the interior at the point.</summary>
    void CreateDropItemBox(IReadOnlyList<string> items, Vector2 pos);
}
