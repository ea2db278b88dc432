using Outpost.Engine;
using Outpost.Engine.Graphics;

namespace Outpost.Game.World;

/// <summary>
/// What the day-and-night clock and the world's lights ask of the rest of the world: the object
/// manager's night stream, squad lights, night look, tints and flare, the background's rendezvous
/// point and the world's music.
/// </summary>
public interface IDayNightWorld
{
    /// <summary>Starts or stops the night stream of infected; answers whether night spawning applies here (not in a kill zone).</summary>
    bool StartNightWD(bool enable);

    /// <summary>Turns the squad's flashlights on or off.</summary>
    void EnableTeamCharLight(bool enable);

    /// <summary>Gives enemies and materials their night or day look.</summary>
    void SetNight(bool isNight);

    /// <summary>Colour of the overlay over the background (black, its alpha the darkness).</summary>
    void SetBGColor(Color colour);

    /// <summary>Tint of the objects that take the world's grey (the cargo plane).</summary>
    void SetCharColor(Color colour);

    /// <summary>Opens the rendezvous point on the field.</summary>
    void MakeRendezvousPoint();

    /// <summary>Chooses the world music again for the phase now showing.</summary>
    void PlayWorldBGM();

    /// <summary>The story's scenario window is playing.</summary>
    bool IsScenarioPlaying { get; }

    /// <summary>Parent of the transient objects of the current world state (field or interior).</summary>
    Transform? CurBgNode { get; }

    /// <summary>The flare has burnt out: the object manager takes it back and lets the enemies go.</summary>
    void ResetFlare(FlareLight flare);
}
