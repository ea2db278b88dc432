// Marks acts and hives cleared in the player record of a data folder, through the game's own save
// code, so a test run can start an act, a raid or the hive that a fresh record has not reached.
// Run the game once in the folder first (to the camp), so the record has its squad.
// Usage: dotnet run tools/record-seed.cs -- DATA_DIR CIPHER_SETTINGS_JSON ACTS_CLEARED [HIVES_CLEARED]
//   ACTS_CLEARED / HIVES_CLEARED: how many acts from Act1 on count as cleared (0..6)
#:project ../src/Game/Game.csproj
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

if (args.Length is < 3 or > 4
    || !int.TryParse(args[2], out int acts) || acts is < 0 or > 6
    || (args.Length == 4 && (!int.TryParse(args[3], out int hivesArg) || hivesArg is < 0 or > 6)))
{
    Console.Error.WriteLine("usage: record-seed DATA_DIR CIPHER_SETTINGS_JSON ACTS_CLEARED(0..6) [HIVES_CLEARED(0..6)]");
    return 2;
}
int hives = args.Length == 4 ? int.Parse(args[3]) : 0;

DataSecurity pair;
try { pair = CipherSettings.Parse(File.ReadAllText(args[1])).Save; }
catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"record-seed: {e.Message}");
    return 1;
}

var store = new PreferenceStore(args[0]);
var vault = new SaveVault(User.PreferenceKey);
var record = new UserData();
if (!vault.Load(store, pair, record) || vault.BackupKey is not null)
{
    Console.Error.WriteLine($"record-seed: no readable record in {args[0]}; run the game there to the camp first");
    return 1;
}
for (int i = 0; i < acts; i++) record.SetClearAct((eActType)i);
for (int i = 0; i < hives; i++) record.SetClearHive((eActType)i);
if (!vault.Save(store, pair, JsonRecord.ToJson(record)))
{
    Console.Error.WriteLine("record-seed: the record could not be saved");
    return 1;
}
Console.WriteLine($"record-seed: {acts} acts and {hives} hives cleared in {args[0]}");
return 0;
