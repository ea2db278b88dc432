namespace Outpost.Game.Data;

/// <summary>A rank title.</summary>
public sealed class MCInfo
{
    public int Level;
    public string? Text;
    public string? Short;
}
