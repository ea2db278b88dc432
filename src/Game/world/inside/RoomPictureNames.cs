namespace Outpost.Game.World;

/// <summary>
/// The sprite names a room is dressed with ("{wall}_{n}", "outside_{id}", "door_{id}",
/// "door_open_{id}", the two fog pieces), each written once and kept, so that dressing a floor
/// writes no text.
/// </summary>
public static class RoomPictureNames
{
    public static readonly string[] Fog = ["fog_inside_01", "fog_inside_02"];

    private static readonly Dictionary<(string Wall, int Number), string> Walls = new();
    private static readonly Dictionary<string, string> Outsides = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Doors = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> OpenDoors = new(StringComparer.Ordinal);

    /// <summary>The wall piece's name: the preset's wall name and the piece's number.</summary>
    public static string Wall(string? wall, int number)
    {
        string key = wall ?? "";
        if (!Walls.TryGetValue((key, number), out string? name)) Walls[(key, number)] = name = $"{key}_{number}";
        return name;
    }

    /// <summary>The name of a window's view of the outside.</summary>
    public static string Outside(string? id) => Named(Outsides, "outside_", id);

    /// <summary>The name of a closed door of that id.</summary>
    public static string Door(string? id) => Named(Doors, "door_", id);

    /// <summary>The name of an opened door of that id.</summary>
    public static string OpenDoor(string? id) => Named(OpenDoors, "door_open_", id);

    private static string Named(Dictionary<string, string> names, string prefix, string? id)
    {
        string key = id ?? "";
        if (!names.TryGetValue(key, out string? name)) names[key] = name = prefix + key;
        return name;
    }

    /// <summary>Writes every name the preset can dress its room with.</summary>
    public static void Prepare(Data.InsidePresetInfo preset)
    {
        for (int n = 1; n <= Math.Max(1, preset.WallCount); n++) Wall(preset.WallName, n);
        foreach (string id in preset.OutsideIDs) Outside(id);
        foreach (string id in preset.DoorIDs)
        {
            Door(id);
            OpenDoor(id);
        }
    }
}
