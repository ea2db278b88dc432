using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Users;

/// <summary>
/// Where the shared rules and the player record reach effects, windows, the world, the camp and
/// the game services, held by the application context. Each subsystem installs its own implementation when it starts; until then
/// the defaults below do nothing that could harm a run: no window, no world, no camp, silent effects.
/// </summary>
public sealed class GameServices
{
    /// <summary>The application context's set.</summary>
    public static GameServices Current => GameContext.App.Get<GameServices>();

    public IEffectService Effects { get; set; } = new NoEffects();
    public ISoundService Sounds { get; set; } = new ManagerSounds();
    /// <summary>The running world's service (<see cref="WorldContext.Services"/>).</summary>
    public IWorldService World => WorldContext.Services;
    public ICampService Camp { get; set; } = new NoCamp();
    public IWindowService Windows { get; set; } = new NoWindows();
    public ITextureService Textures { get; set; } = new NoTextures();
    public ISocialService Social { get; set; } = new NoSocial();

    /// <summary>The camp that installed <paramref name="camp"/> is gone: the rules see no camp again.</summary>
    public void LeaveCamp(ICampService camp)
    {
        if (ReferenceEquals(Camp, camp)) Camp = new NoCamp();
    }

    private sealed class NoEffects : IEffectService
    {
        public void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color) { }
        public void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle, float scale, Color color) { }
        public void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position) { }
        public void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset) { }
    }

    // Plays through the sound manager only while it exists, so a rule never creates it.
    private sealed class ManagerSounds : ISoundService
    {
        public void PlaySound(eSoundType type)
        {
            if (SoundManager.IsValid) SoundManager.Inst.PlaySound(type);
        }

        public void PlaySound(eSoundType type, Vector3 position)
        {
            if (SoundManager.IsValid) SoundManager.Inst.PlaySound(type, position);
        }
    }

    private sealed class NoCamp : ICampService
    {
        public bool IsCampRunning => false;
        public bool HasObjectManager => false;
        public int SelectedTeamSlot => -1;
        public void UpdateChar(string charID, eItemSlotType slot) { }
        public void SetTeamChar(UserChar userChar, int index) => userChar.TeamID = index + 1;
        public void SetDrone(UserChar userChar, int index) { }
        public void UpdateAchievementsNotice() { }
        public void UpdatePostboxNotice() { }
    }

    private sealed class NoWindows : IWindowService
    {
        public void ShowMessage(string text, Action? onClose = null) => onClose?.Invoke();
        public void ShowWaiting() { }
        public void CloseWaiting() { }
        public void RefreshInventory() { }
        public bool ShowResultItem(string itemID, eItemGrade grade) => false;
        public bool ShowResultPack(string itemID, eItemGrade grade) => false;
        public bool PlayScenario(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent) => false;
        public bool ShowTutorial(eTutorialType type) => false;
        public void UpdateVipShop() { }
        public void RefreshCharWindows() { }
    }

    private sealed class NoTextures : ITextureService
    {
        public bool HasMaterial(string charID) => false;
        public void ClearScene() { }
        public void UpdateSkin(UserChar userChar, float resize) { }
        public void UpdateVest(UserChar userChar, float resize) { }
        public void UpdateBackpack(UserChar userChar, float resize) { }
        public void UpdateWeapon(UserChar userChar, float resize) { }
        public void UpdateChar(UserChar userChar, bool powerUp, float resize) { }
    }

    private sealed class NoSocial : ISocialService
    {
        public void ReportProgress(string? achievementID, double progress) { }
    }
}
