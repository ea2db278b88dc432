namespace Outpost.Game.Modes;

/// <summary>A ranking record that comes from the backend and is checked before it is laid over ours.</summary>
public interface IRankReply
{
    /// <summary>True when every value is in its range and every list within its cap.</summary>
    bool IsSound();
}
