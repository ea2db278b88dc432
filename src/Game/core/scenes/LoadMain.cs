using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Core;

/// <summary>
/// Main of the "Load" scene, the first of every start and restart: it rebuilds the record holders,
/// the tables and the window manager, applies the graphics level, and moves on to "Spec" while no
/// level was chosen, else to "Intro".
/// </summary>
public class LoadMain : Singleton<LoadMain>
{
    /// <summary>Interface atlases loaded at every start.</summary>
    public static readonly string[] UIAtlases = ["UIMain", "UIIcon", "UIGame", "UIItem", "UIChar", "UICamp"];

    /// <summary>The play time the record held when the intro first ran in this process; 0 until then.</summary>
    public static float StartGameTime => User.StartGameTime;

    /// <summary>The intro's start: while the start time is still 0 it takes the record's play time.</summary>
    public static void TakeStartGameTime(float totalPlayTime) => User.TakeStartGameTime(totalPlayTime);

    protected override void OnAwake()
    {
        Create();
        Init();
    }

    private void Init()
    {
        // The record holders, the tables and the windows are built afresh; sound and the services live on.
        User.Clear();
        UserLocal.Clear();
        DataManager.Clear();
        UIWindowManager.Clear();
        SAManager.Clear();

        InitApp();

        User.Create();
        UserLocal.Create();
        _ = DataManager.Inst;
        SoundManager.Create();
        SAManager.Create();
        UIWindowManager.Create();
        TextureManager.Create();
        AtlasDataManager.Create();
        ExtraAdsHelper.Create();
        SocialServiceManager.Create();
        GameServices.Current.Textures = new ComposedTextureService();
        GameServices.Current.Textures.ClearScene();
        foreach (string atlas in UIAtlases) PackedAtlasLoader.Load(atlas);

        bool low = PlayerRecord.Current.Spec == eSpec.Low;
        GameTime.TargetFrameRate = low ? 25 : 30;
        SpriteLibrary.CurrentSet = low ? SpriteCollection.LowSet : SpriteCollection.HighSet;
    }

    /// <summary>The game clock running and vertical sync off.</summary>
    public static void InitApp()
    {
        KelvUtil.UnPause();
        GameTime.VSyncCount = 0;
    }

    // The switch waits for the scene's first frame, so every manager made above has woken.
    protected override void OnStart()
    {
        if (CipherConfig.Problem is { } problem)
        {
            ShowBrokenInstall($"the cipher settings cannot be read ({problem})");
            return;
        }
        if (User.Inst.SaveKeyRejected)
        {
            ShowBrokenInstall("the save key opens none of the stored records, which are intact");
            return;
        }
        eScene next = PlayerRecord.Current.Spec == eSpec.None ? eScene.Spec : eScene.Intro;
        // The player hears of an older copy or a new record before anything else, and goes on from OK.
        if (User.Inst.TakeNotice() is { } notice)
        {
            Log.Warning($"start-up: the player is told \"{notice.TextKey}\" ({notice.Place})");
            MESSAGE.Show(eMessageType.OK, notice.Text, _ => LoadingMain.NowLoading(next));
            return;
        }
        LoadingMain.NowLoading(next);
    }

    /// <summary>
    /// Without its cipher settings the game can read no table and save no choice, so going on would
    /// only loop through the graphics-level screen showing bare keys; with a save key that opens none
    /// of the intact saves, going on would start over a player who has saves. It stops here with a
    /// message whose button ends the game.
    /// </summary>
    private static void ShowBrokenInstall(string problem)
    {
        Log.Error($"start-up stopped: {problem}");
        MESSAGE.Show(eMessageType.OK, BuiltInTexts.BrokenInstall, _ => AppInfo.Quit());
    }
}
