// Prepares the player record of a data folder for a test run, through the game's own record code:
// marks acts and hives cleared, so a run can start an act, a raid or the hive that a fresh record has
// not reached, and with a grade gives each squad member its gun and a vest anew of that grade.
// Run the game once in the folder first (to the camp), so the record has its squad.
// With a training level each squad member is set to it (the level that gives its bonus HP and damage cut).
// A member's gun is its own from the character table (not the stand-in pistol of a member without one);
// with a WEAPON id every member carries that gun instead, and every raid's weak spot becomes its gun
// type for the current raid window, as a player who reads the weak spot and arms for it would do.
// With a RATE the faction of the first act not cleared stands at that conquest rate (100: its last boss
// guards the act's main target). WEAPON "-" keeps the members' own guns.
// With a DRONE id (a drone of the character table: dr2a the air drone, dr6l the land drone) that drone
// joins the squad in its drone slot as a bought one does, in place of any drone there; RATE "-" leaves the rates.
// A bought drone fires Suppressive, so the battle HUD presses the land drone's missile button for it;
// with a LEVEL the drone stands at that upgrade level; DRONE/manual sets it to Precision, so only the player's press on the button (key F) fires the salvo.
// Usage: dotnet run tools/record-seed.cs -- DATA_DIR RESOURCES_DIR ACTS_CLEARED [HIVES_CLEARED [GRADE [LEVEL [WEAPON [RATE [DRONE]]]]]]
//   RESOURCES_DIR: the game's packed resources (src/Desktop/bin/Release/net10.0/Resources)
//   ACTS_CLEARED / HIVES_CLEARED: how many acts from Act1 on count as cleared (0..6)
//   GRADE: Common, Special, Rare, Epic, Legendary or LegendaryPlus
//   LEVEL: a training level of the training table (1..10)
#:project ../src/Game/Game.csproj
using Outpost.Engine.Hosting;
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

const string Usage = "usage: record-seed DATA_DIR RESOURCES_DIR ACTS_CLEARED(0..6) [HIVES_CLEARED(0..6) [GRADE [LEVEL(1..10) [WEAPON|- [RATE(0..100)|- [DRONE]]]]]]";
int hives = 0, level = 0;
float rate = -1f;
eItemGrade grade = eItemGrade.None;
if (args.Length is < 3 or > 9
    || !int.TryParse(args[2], out int acts) || acts is < 0 or > 6
    || (args.Length >= 4 && (!int.TryParse(args[3], out hives) || hives is < 0 or > 6))
    || (args.Length >= 5 && (!Enum.TryParse(args[4], out grade) || grade < eItemGrade.Common))
    || (args.Length >= 6 && (!int.TryParse(args[5], out level) || level is < 1 or > 10))
    || (args.Length >= 8 && args[7] != "-" && (!float.TryParse(args[7], System.Globalization.CultureInfo.InvariantCulture, out rate) || rate is < 0f or > 100f)))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
if (!Directory.Exists(args[1]))
{
    Console.Error.WriteLine($"record-seed: no resources folder {args[1]}");
    return 1;
}
ResourceStore.Root = Path.GetFullPath(args[1]);
if (CipherConfig.Save is not { } pair)
{
    Console.Error.WriteLine($"record-seed: {CipherConfig.Problem}");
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
string? weapon = args.Length >= 7 && args[6] != "-" ? args[6] : null;
for (int i = 0; i < acts; i++) record.SetClearAct((eActType)i);
// the acts' factions run from the infected on in act order
if (rate >= 0f && acts < 6) record.AchievementRates[(int)eGroupType.WD + acts - 1] = rate;
for (int i = 0; i < hives; i++) record.SetClearHive((eActType)i);
string? droneID = args.Length == 9 ? args[8] : null;
bool manualDrone = droneID?.EndsWith("/manual", StringComparison.Ordinal) == true;
if (manualDrone) droneID = droneID![..^"/manual".Length];
if (grade != eItemGrade.None || droneID is not null)
{
    EnemyClasses.RegisterTypes();
    using var host = new EngineHost(new NullPlatform(), new ManualClock(1.0 / 30.0));
    _ = DataManager.Inst;
    if (DataParserError.Value)
    {
        Console.Error.WriteLine("record-seed: the tables did not load");
        return 1;
    }
    // the item rules give new gear its full durability; without them a vest starts empty
    UserRuleBinding.Install();
    if (weapon is not null)
    {
        if (WEAPON_ITEM_INFO.Get(weapon) is not { } gun)
        {
            Console.Error.WriteLine($"record-seed: no weapon {weapon}");
            return 1;
        }
        foreach (UserRaid raid in record.Raid)
        {
            raid.Reset(true);
            raid.Weakness = gun.GunType;
        }
    }
    foreach (UserChar c in grade == eItemGrade.None ? Array.Empty<UserChar>() : (IEnumerable<UserChar>)record.GetTeamChars(false).Values)
    {
        if (c.CharData?.TeamType is eTeamType.TeamDroneA or eTeamType.TeamDroneL) continue; // drones arm from their level row
        record.EquipItem(c.CharID, record.AddItem(weapon ?? c.CurWeapon?.ItemID ?? c.CharData?.Weapon ?? c.CurWeaponID, grade));
        record.EquipItem(c.CharID, record.AddItem("vest_kevlar", grade));
        if (level > 0) c.Level = level;
    }
    if (droneID is not null)
    {
        if (CHAR_INFO.Get(droneID)?.TeamType is not (eTeamType.TeamDroneA or eTeamType.TeamDroneL))
        {
            Console.Error.WriteLine($"record-seed: no drone {droneID}");
            return 1;
        }
        // a drone already in the slot goes back to the roster; the new one comes in as bought
        if (record.GetChar(KelvType.TeamID_Drone, out UserChar? old) && old is not null) old.TeamID = 0;
        if (!record.AddChar(droneID, KelvType.TeamID_Drone) && record.GetChar(droneID, out UserChar? owned) && owned is not null)
            owned.TeamID = KelvType.TeamID_Drone;
        record.GetChar(droneID, out UserChar? drone);
        if (manualDrone) drone!.TacticsFireType = eTacticsFireType.Precision;
        // with a LEVEL the drone is upgraded to that level too, its armour full for it
        if (level > 0 && DRONE_LV_INFO.Get(droneID, level) is { } row)
        {
            drone!.Level = level;
            drone.ArmorValue = row.Armor;
        }
    }
}
if (!vault.Save(store, pair, JsonRecord.ToJson(record)))
{
    Console.Error.WriteLine("record-seed: the record could not be saved");
    return 1;
}
Console.WriteLine($"record-seed: {acts} acts and {hives} hives cleared in {args[0]}" + (grade == eItemGrade.None ? "" : $", squad geared {grade}") + (level > 0 ? $" at level {level}" : "") + (weapon is not null ? $" with {weapon}" : "") + (rate >= 0f ? $", the next act's faction at {rate} %" : "") + (droneID is not null ? $", drone {droneID}" + (manualDrone ? " on the button" : "") : ""));
return 0;
