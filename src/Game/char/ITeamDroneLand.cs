namespace Outpost.Game.Characters;

/// <summary>The squad's land drone.</summary>
public interface ITeamDroneLand : ITeamChar
{
    /// <summary>Its fire tactic is the first value: it fires on its own.</summary>
    bool IsAuto { get; }

    /// <summary>Aims at the first target in view and attacks; false when there is none.</summary>
    bool OnMissileAtk();
}
