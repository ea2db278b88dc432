namespace Outpost.Game.Data;

/// <summary>A speech line of a character.</summary>
public sealed class CharMsgInfo
{
    public string? CharMsgID;
    public string? CharID;
    /// <summary>Text key of the line.</summary>
    public string? Msg;
}
