using System.Text.Json;

namespace Outpost.Game.Core;

/// <summary>
/// The cipher pairs and the check mix read from the cipher settings file, which the content
/// packer and the game both read, so the shipped tables and the game always agree:
/// <code>{ "table": { "key": "base64 of 32 bytes", "iv": "base64 of 16 bytes" },
///   "save": { "key": "...", "iv": "..." }, "checkMix": 12345 }</code>
/// The packer compiles this file too.
/// </summary>
public sealed class CipherSettings
{
    /// <summary>Pair of the packed data tables.</summary>
    public required DataSecurity Table { get; init; }

    /// <summary>Pair of the saved records; must never change between versions or old saves stop reading.</summary>
    public required DataSecurity Save { get; init; }

    /// <summary>Mixed into the stored table codes so they are not the bare hashes.</summary>
    public required int CheckMix { get; init; }

    /// <summary>Reads the settings text; a missing or malformed part throws FormatException naming it.</summary>
    public static CipherSettings Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException("cipher settings are not valid JSON: " + e.Message, e); }
        using var _ = doc;
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("cipher settings must be a JSON object");
        if (!root.TryGetProperty("checkMix", out JsonElement mix) || !mix.TryGetInt32(out int checkMix))
            throw new FormatException("cipher settings need an integer \"checkMix\"");
        return new CipherSettings { Table = ReadPair(root, "table"), Save = ReadPair(root, "save"), CheckMix = checkMix };
    }

    private static DataSecurity ReadPair(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement pair) || pair.ValueKind != JsonValueKind.Object)
            throw new FormatException($"cipher settings need a \"{name}\" pair");
        return new DataSecurity(ReadBytes(pair, name, "key", 32), ReadBytes(pair, name, "iv", 16));
    }

    private static byte[] ReadBytes(JsonElement pair, string pairName, string field, int length)
    {
        byte[]? bytes = null;
        if (pair.TryGetProperty(field, out JsonElement value) && value.ValueKind == JsonValueKind.String)
        {
            try { bytes = Convert.FromBase64String(value.GetString()!); }
            catch (FormatException) { }
        }
        if (bytes is null || bytes.Length != length)
            throw new FormatException($"cipher settings \"{pairName}.{field}\" must be Base64 of {length} bytes");
        return bytes;
    }
}
