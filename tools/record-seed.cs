// Prepares the player record of a data folder for a test run, through the game's own record code:
// marks acts and hives cleared, so a run can start an act, a raid or the hive that a fresh record has
// not reached, and with a grade gives each squad member its gun and a vest anew of that grade.
// Run the game once in the folder first (to the camp), so the record has its squad.
// With a training level each squad member is set to it (the level that gives its bonus HP and damage cut).
// A member's gun is its own from the character table (not the stand-in pistol of a member without one);
// with a WEAPON id every member carries that gun instead, and every raid's weak spot becomes its gun
// type for the current raid window, as a player who reads the weak spot and arms for it would do.
// With a RATE the faction of the first act not cleared stands at that conquest rate (100: its last boss
// guards the act's main target). WEAPON "-" keeps the members' own guns; a WEAPON ending in "+" (as
// "wp_mg_minigun+") also makes that gun's class the members' main one at its top level, as members
// who have fought with it through the acts before.
// With HIRE (character ids joined by commas) those characters join the squad in its free slots (a
// squad has four; a drone takes the drone slot), before the gear is handed out. RATE "-" leaves the rates,
// HIRE "-" the squad. VEST is the vest every member gets (vest_kevlar without it).
// A hired drone stands at the training LEVEL as its upgrade level, its armour full for it. A bought
// drone fires Suppressive, so the battle HUD presses the land drone's missile button for it; a drone id
// ending in "/manual" (as "dr6l/manual") sets it to Precision, so only the player's press (key F) fires.
// With --survivors-met (anywhere in the arguments) the record has played one sortie and met the survivors,
// so a stage may offer the rescue sub-mission.
// Usage: dotnet run tools/record-seed.cs -- DATA_DIR RESOURCES_DIR ACTS_CLEARED [HIVES_CLEARED [GRADE [LEVEL [WEAPON [RATE [HIRE [VEST]]]]]]] [--survivors-met]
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

const string Usage = "usage: record-seed DATA_DIR RESOURCES_DIR ACTS_CLEARED(0..6) [HIVES_CLEARED(0..6) [GRADE [LEVEL(1..10) [WEAPON|- [RATE(0..100)|- [HIRE|- [VEST]]]]]]] [--survivors-met]";
bool survivorsMet = args.Contains("--survivors-met");
args = args.Where(a => a != "--survivors-met").ToArray();
int hives = 0, level = 0;
float rate = -1f;
eItemGrade grade = eItemGrade.None;
if (args.Length is < 3 or > 10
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
string? weapon = args.Length >= 7 && args[6] != "-" ? args[6].TrimEnd('+') : null;
bool mastered = weapon is not null && args[6].EndsWith('+');
for (int i = 0; i < acts; i++) record.SetClearAct((eActType)i);
// a player who has answered the camp's store-review request, so that nothing stands between a run and its first click
if (record.AdviceReviewCount < 3) record.AdviceReviewCount = 3;
// the acts' factions run from the infected on in act order
if (rate >= 0f && acts < 6) record.AchievementRates[(int)eGroupType.WD + acts - 1] = rate;
for (int i = 0; i < hives; i++) record.SetClearHive((eActType)i);
if (survivorsMet)
{
    record.MissionCount = Math.Max(1, record.MissionCount);
    if (!record.IsDoneScenario(KelvType.TutorialID_AppearKhaled)) record.DoneScenario.Add(KelvType.TutorialID_AppearKhaled);
}
if (grade != eItemGrade.None)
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
    string vest = args.Length == 10 ? args[9] : "vest_kevlar";
    if (VEST_ITEM_INFO.Get(vest) is null)
    {
        Console.Error.WriteLine($"record-seed: no vest {vest}");
        return 1;
    }
    if (args.Length >= 9 && args[8] != "-")
    {
        foreach (string entry in args[8].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            bool manual = entry.EndsWith("/manual", StringComparison.Ordinal);
            string id = manual ? entry[..^"/manual".Length] : entry;
            bool drone = CHAR_INFO.Get(id)?.TeamType is eTeamType.TeamDroneA or eTeamType.TeamDroneL;
            int slot = drone ? KelvType.TeamID_Drone : Enumerable.Range(1, 4).FirstOrDefault(s => !record.HasChar(s));
            if (slot == 0 || record.HasChar(slot) || !record.AddChar(id, slot))
            {
                Console.Error.WriteLine($"record-seed: {id} cannot join the squad (unknown, owned already or no free slot)");
                return 1;
            }
            if (!drone || !record.GetChar(id, out UserChar? hired) || hired is null) continue;
            if (manual) hired.TacticsFireType = eTacticsFireType.Precision;
            if (level > 0 && DRONE_LV_INFO.Get(id, level) is { } row)
            {
                hired.Level = level;
                hired.ArmorValue = row.Armor;
            }
        }
    }
    foreach (UserChar c in record.GetTeamChars(false).Values)
    {
        if (c.TeamID == KelvType.TeamID_Drone) continue;
        record.EquipItem(c.CharID, record.AddItem(weapon ?? c.CurWeapon?.ItemID ?? c.CharData?.Weapon ?? c.CurWeaponID, grade));
        record.EquipItem(c.CharID, record.AddItem(vest, grade));
        if (level > 0) c.Level = level;
        if (mastered)
        {
            c.AddWPLevel(weapon, 0, true);
            if (c.GetWPLevel(weapon) is { } skill) skill.IsMain = true;
            c.SetWPLevel(weapon, KelvType.MaxMainWPLevelValue);
        }
    }
}
if (!vault.Save(store, pair, JsonRecord.ToJson(record)))
{
    Console.Error.WriteLine("record-seed: the record could not be saved");
    return 1;
}
Console.WriteLine($"record-seed: {acts} acts and {hives} hives cleared in {args[0]}" + (grade == eItemGrade.None ? "" : $", squad geared {grade}") + (level > 0 ? $" at level {level}" : "") + (weapon is not null ? $" with {weapon}" + (mastered ? " at its top level" : "") : "") + (rate >= 0f ? $", the next act's faction at {rate} %" : "") + (survivorsMet ? ", survivors met" : ""));
return 0;
