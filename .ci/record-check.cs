// Prints what a run left in the player record of a data folder, one "name value" a line:
// play-time, scenarios (comma-separated), golds, dias, chars (the hired characters' ids, comma-separated). Exit 1 when there is no readable record.
// Usage: dotnet run .ci/record-check.cs -- DATA_DIR CIPHER_SETTINGS_JSON
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

if (args.Length != 2) { Console.Error.WriteLine("usage: record-check DATA_DIR CIPHER_SETTINGS_JSON"); return 2; }
try
{
    using JsonDocument cipher = JsonDocument.Parse(File.ReadAllText(args[1]));
    JsonElement pair = cipher.RootElement.GetProperty("save");
    byte[] key = Convert.FromBase64String(pair.GetProperty("key").GetString()!);
    byte[] iv = Convert.FromBase64String(pair.GetProperty("iv").GetString()!);

    using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(args[0], "preferences.json")));
    string stored = prefs.RootElement.GetProperty("strings").GetProperty("UserData").GetString()!;
    using Aes aes = Aes.Create();
    aes.Key = key;
    string json = Encoding.Unicode.GetString(aes.DecryptCbc(Convert.FromBase64String(stored), iv, PaddingMode.PKCS7));

    using JsonDocument record = JsonDocument.Parse(json);
    JsonElement r = record.RootElement;
    Console.WriteLine("play-time " + r.GetProperty("TotalPlayTime").GetDouble().ToString("0.###", CultureInfo.InvariantCulture));
    Console.WriteLine("scenarios " + string.Join(",", r.GetProperty("DoneScenario").EnumerateArray().Select(e => e.GetString())));
    Console.WriteLine("golds " + r.GetProperty("Golds").GetInt64());
    Console.WriteLine("dias " + r.GetProperty("Dias").GetInt64());
    Console.WriteLine("chars " + string.Join(",", r.GetProperty("CharList").EnumerateArray().Select(e => e.GetProperty("CharID").GetString())));
    return 0;
}
catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or FormatException or CryptographicException or InvalidOperationException)
{
    Console.Error.WriteLine($"record-check: {e.GetType().Name}: {e.Message}");
    return 1;
}
