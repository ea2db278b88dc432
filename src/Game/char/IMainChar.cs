namespace Outpost.Game.Characters;

/// <summary>The squad leader the player steers.</summary>
public interface IMainChar : ITeamChar
{
    /// <summary>One frame of the held attack.</summary>
    void Atk();

    void ChangeWeapon(bool isMain);
    void ResetManualAtk();
    void ResetPressedShot();

    /// <summary>The current move speed over the base speed (equipment, buffs, walking backwards); the stick's reach and colour follow it.</summary>
    float CurMoveSpeedRate => 1f;

    /// <summary>How many fresh loot boxes the leader had reached before this one; counts this one.
    /// -1 when the leader keeps no count (the box keeps its contents).</summary>
    int GetDropItemRootCount() => -1;

    /// <summary>The stick's input for this frame (length up to 1).</summary>
    void Move(System.Numerics.Vector2 axis);
}
