namespace Outpost.Game.World;

/// <summary>A building's door: None once the interior is cleared, Close until entered, Open while inside.</summary>
public enum eDoorState
{
    None = 0,
    Close = 1,
    Open = 2,
}
