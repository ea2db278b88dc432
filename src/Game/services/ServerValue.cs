namespace Outpost.Game.Services;

/// <summary>Placeholders the database replaces when it stores a value.</summary>
public static class ServerValue
{
    /// <summary>Stored as the database's time in milliseconds since 1970-01-01 UTC.</summary>
    public const string Timestamp = "{\".sv\":\"timestamp\"}";
}
