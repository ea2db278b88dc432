namespace Outpost.Game.World;

/// <summary>The rescue objective that stands in a side door of the room, drawn as that door.</summary>
public interface ISubMissionDoor : ISubMissionObject
{
    string? DoorID { get; set; }
}
