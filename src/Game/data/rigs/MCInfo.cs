/*
 * Holds one rank title row, with Level as its key.
 */
namespace Outpost.Game.Data;

/// <summary>A rank title.</summary>
public sealed class MCInfo
{
    public int Level { get; init; }
    public string? Text { get; init; }
    public string? Short { get; init; }
}
