namespace Outpost.Game.World;

/// <summary>The day-and-night clock of a sortie.</summary>
public interface IGameTimeManager
{
    bool IsDay { get; }
    bool IsNight { get; }

    /// <summary>While set the clock does not advance.</summary>
    bool Pause { get; set; }

    /// <summary>Seconds played in this sortie.</summary>
    float PlayTime { get; }

    /// <summary>Seconds left in the current day or night, not below 0.</summary>
    float RemainTime { get; }

    /// <summary>Seconds until the rendezvous point opens, not below 0.</summary>
    float RemainRendezvousPointTime { get; }

    /// <summary>Flashlights are lit: at night and in the warning time before it.</summary>
    bool IsEnableLight => IsNight;
}
