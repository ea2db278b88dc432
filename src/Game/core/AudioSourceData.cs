using Outpost.Engine.Audio;

namespace Outpost.Game.Core;

/// <summary>One source of a player and the volume last asked of it, before the player's scale.</summary>
public class AudioSourceData
{
    public AudioSource? Source;
    public float Volume;
}
