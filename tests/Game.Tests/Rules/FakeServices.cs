/*
 * Takes the place of eight game services at once, so that rules can run without windows, a world
 * or a camp. Install puts the one object into the static service holders; from then on rule code
 * calls it as if it were the real thing. Most calls are only written to lists, while the settable
 * fields and properties decide what the rules are told. A few methods do more: seating a squad
 * member sets its team number, playing a scenario marks it as seen, and messages and ads run their
 * callbacks at once.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Services;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Rules;

/// <summary>Stands in for the windows, world, camp, effects and ads, and records what the rules asked of them.</summary>
internal sealed class FakeServices : IEffectService, ISoundService, IWorldService, ICampService, IWindowService, ITextureService, ISocialService, IRewardAds
{
    /// <summary>
    /// Effects, world, camp, windows and textures write to this one list, so it keeps the order of
    /// calls across services. Tests compare the exact text, so a changed format such as "tex vest
    /// pan" breaks them.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<string> Messages = new();
    public readonly List<eSoundType> Sounds = new();
    public readonly List<string> Scenarios = new();
    public readonly List<string> Reported = new();
    public readonly List<(string Text, int FontSize)> FloatingTexts = new();

    /// <summary>
    /// Every point is walkable until a test supplies its own rule.
    /// </summary>
    public Func<Vector2, bool> Walkable = _ => true;
    public bool WorldRunning { get; set; }
    public bool Night { get; set; }
    public bool NightDisabled { get; set; }
    public bool CampRunning { get; set; }
    public bool ObjectManager { get; set; }
    public bool TutorialWindow { get; set; } = true;
    public int SelectedSlot { get; set; } = -1;

    /// <summary>What the advertisement does when asked: false for none started; else the results it sends.</summary>
    public bool AdStarts = true;
    /// <summary>
    /// With no results set, an ad that starts reports nothing back.
    /// </summary>
    public AdMobBase.Result[] AdResults = [];

    /// <summary>
    /// Overwrites the static holders, so the instance installed last receives the calls. The world
    /// goes in through a new WorldContext and the ads through OnlineServices, unlike the rest.
    /// </summary>
    public void Install()
    {
        GameServices.Current.Effects = this;
        GameServices.Current.Sounds = this;
        new WorldContext { Service = this }.Install();
        GameServices.Current.Camp = this;
        GameServices.Current.Windows = this;
        GameServices.Current.Textures = this;
        GameServices.Current.Social = this;
        OnlineServices.Current.Ads = this;
    }

    // effects
    public void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color) =>
        Calls.Add($"effect {type} flip={flip} order={sortingOrder} scale={scale}");
    public void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle, float scale, Color color) =>
        Calls.Add($"attach {type} scale={scale}");
    public void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position) => FloatingTexts.Add((text, fontSize));
    public void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset) => Calls.Add($"levelup {weaponID} {level}");

    // sounds
    public void PlaySound(eSoundType type) => Sounds.Add(type);
    /// <summary>
    /// The position is dropped, so placed and plain sounds look the same in the list.
    /// </summary>
    public void PlaySound(eSoundType type, Vector3 position) => Sounds.Add(type);

    // world
    public bool IsWorldRunning => WorldRunning;
    public bool DisableNight => NightDisabled;
    public bool IsNight => Night;
    public void ReleaseJoystick() => Calls.Add("joystick released");
    public bool PointIsValid(Vector2 point) => Walkable(point);
    /// <summary>
    /// Bounds depend on scale alone: at 2 the values are -10, -10, 20, 20.
    /// </summary>
    public Rect GetCameraBounds(float scale) => new(-5 * scale, -5 * scale, 10 * scale, 10 * scale);
    public void StopCameraEffects() => Calls.Add("camera effects stopped");

    // camp
    public bool IsCampRunning => CampRunning;
    public bool HasObjectManager => ObjectManager;
    public int SelectedTeamSlot => SelectedSlot;
    public void UpdateChar(string charID, eItemSlotType slot) => Calls.Add($"camp update {charID} {slot}");
    public void SetTeamChar(UserChar userChar, int index)
    {
        // Slots count from 0 but TeamID from 1, because 0 means outside the squad: slot 0 becomes
        // team 1. The recorded call keeps the slot number.
        userChar.TeamID = index + 1;
        Calls.Add($"team {userChar.CharID} {index}");
    }
    public void SetDrone(UserChar userChar, int index) => Calls.Add($"drone {userChar.CharID} {index}");
    public void UpdateAchievementsNotice() => Calls.Add("achievements notice");
    public void UpdatePostboxNotice() => Calls.Add("postbox notice");

    // windows
    public void ShowMessage(string text, Action? onClose = null)
    {
        // The message counts as closed at once, so whatever waits on it has finished before this
        // method returns. Recording comes first, so a message shown from onClose lands after this
        // one.
        Messages.Add(text);
        onClose?.Invoke();
    }
    public void ShowWaiting() => Calls.Add("waiting shown");
    public void CloseWaiting() => Calls.Add("waiting closed");
    public void RefreshInventory() => Calls.Add("inventory refreshed");
    public bool ShowResultItem(string itemID, eItemGrade grade)
    {
        Calls.Add($"result {itemID} {grade}");
        return true;
    }
    public bool ShowResultPack(string itemID, eItemGrade grade)
    {
        Calls.Add($"pack {itemID} {grade}");
        return true;
    }
    /// <summary>
    /// Replays are recorded in Scenarios too but not marked as seen. The Contains check keeps an id
    /// from entering DoneScenario twice.
    /// </summary>
    public bool PlayScenario(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
    {
        Scenarios.Add(scenarioID);
        // The scenario window marks what it plays as seen, except replays.
        if (!isTimeLine && !USER.DATA.DoneScenario.Contains(scenarioID))
            USER.DATA.DoneScenario.Add(scenarioID);
        return true;
    }
    public bool ShowTutorial(eTutorialType type)
    {
        // Without a tutorial window nothing is recorded, and the caller learns of it only from the
        // false result.
        if (TutorialWindow)
            Calls.Add($"tutorial {type}");
        return TutorialWindow;
    }
    public void UpdateVipShop() => Calls.Add("vip shop refreshed");
    public void RefreshCharWindows() => Calls.Add("char windows refreshed");

    // textures
    public bool HasMaterial(string charID) => true;
    /// <summary>
    /// Leaves no trace in Calls, so tests that compare the whole list do not see it.
    /// </summary>
    public void ClearScene() { }
    public void UpdateSkin(UserChar userChar, float resize) => Calls.Add($"tex skin {userChar.CharID}");
    public void UpdateVest(UserChar userChar, float resize) => Calls.Add($"tex vest {userChar.CharID}");
    public void UpdateBackpack(UserChar userChar, float resize) => Calls.Add($"tex backpack {userChar.CharID}");
    public void UpdateWeapon(UserChar userChar, float resize) => Calls.Add($"tex weapon {userChar.CharID}");
    /// <summary>
    /// The "tex" prefix keeps this apart from the camp's UpdateChar, which writes "camp update".
    /// </summary>
    public void UpdateChar(UserChar userChar, bool powerUp, float resize) => Calls.Add($"tex char {userChar.CharID}");

    // social
    public void ReportProgress(string? achievementID, double progress) => Reported.Add(achievementID ?? "");

    // ads
    public bool ShowReward(Action<AdMobBase.Result> onResult)
    {
        if (!AdStarts)
            return false;
        // Results arrive in array order, before ShowReward returns true, so the caller's handler
        // runs while the caller is still inside this call. If the ad does not start, the handler
        // is never run.
        foreach (var result in AdResults)
            onResult(result);
        return true;
    }
}
