namespace Outpost.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum ClipWrap
{
    /// <summary>Plays to the end, shows the last pose and stops (rewound to the start).</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Runs back and forth between the start and the end.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps playing until stopped.</summary>
    ClampForever,
}
