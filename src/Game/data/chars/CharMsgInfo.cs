namespace Outpost.Game.Data;

/// <summary>A speech line of a character.</summary>
public sealed class CharMsgInfo
{
    public string? CharMsgID { get; init; }
    public string? CharID { get; init; }
    /// <summary>Text key of the line.</summary>
    public string? Msg { get; init; }
}
