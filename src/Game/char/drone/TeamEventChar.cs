using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// An ally a story scene brings into a building: built from the enemy tables like an enemy, but it
/// fights on the squad's side (its row's group), drops nothing and takes no night bonus.
/// </summary>
/// <remarks>The scene creates it through the registry, sets it up with <see cref="SetByData(CharInfo?, eItemGrade, eWorldState, Vector2)"/>
/// and keeps it disabled until it lets it act; the caller places it.</remarks>
public class TeamEventChar : EnemyChar
{
    // ---- overrides, in slot order ----

    public override bool IsEnemy => false;
    public override bool IsBoss => false;

    /// <summary>An ally leaves no loot.</summary>
    public override void DropItem(bool isHeadShot, BaseChar? attacker) { }

    /// <summary>An ally is not one of the infected: night changes nothing.</summary>
    public override void EnableNightPower(bool enable) { }

    // ---- its own operation ----

    /// <summary>
    /// Set up from its row with its gear of the given grade, living in the world state; the
    /// position is not used. In the field it looks for targets in reach, inside by the ordinary search.
    /// </summary>
    public virtual void SetByData(CharInfo? data, eItemGrade itemGrade, eWorldState worldState, Vector2 pos)
    {
        string? id = data?.CharID;
        UseItemGrade = itemGrade;
        SetID = data?.UseWPSet is { Count: > 0 } sets ? sets[RandomSource.Gameplay.Range(0, sets.Count)] : null;
        EquipItems = KelvUtil.GetDefaultItems(data, SetID, false);
        UpdateWeaponAccList();

        SetByData(data);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);

        SetUpLayers(id, false);

        MyWorld = worldState;
        IsFindTartgetInRange = worldState == eWorldState.Field;
        UpdateDialog();
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }
}
