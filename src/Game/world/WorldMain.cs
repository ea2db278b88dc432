using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.Data;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>Main of the "World" scene, for now a small stand-in: it shows that a sortie started and
/// returns to the camp through the loading screen.</summary>
public class WorldMain : Singleton<WorldMain>
{
    public GameObject? BG;

    // The world's pieces install themselves here as they come.
    private readonly WorldContext _context = new();

    /// <summary>The context of the world this scene runs.</summary>
    public WorldContext Context => _context;

    protected override void OnAwake()
    {
        Create();
        _context.Install();
        UIFade.Set(eFadeType.In, 0.5f);
        WorldPoolManager.CreatePool();
        LightTemplates.Register();
        TransportTemplates.Register();
        EnemyClasses.RegisterTemplates();
        ItemTemplates.Register();
        BossTemplates.Register();
        _ = LightManager.Inst;
        _context.Clock = GameTimeManager.Inst;
        if (PlayData.IsValid) WeatherEffects.Inst.Set(PlayData.Inst.CurWeatherType, true);
        // The notices outlive the scene (the camp posts to them too): made here only the first time.
        _context.Notices = NoticeManager.Inst;
        _context.Guides = GuideManager.Inst;
        BG = SceneBackdrop.Create("WorldBackdrop", "UITexture/Loading/Loading_02", new Color(0.1f, 0.1f, 0.12f, 1f));
        if (BG != null)
        {
            UIBuilder.On(BG)
                .Sprite("NameBack", "UIMain", "panel_title", 480, 84, 0f, 250f, UISpriteType.Sliced)
                .Label("Name", STRING.GET("text_ui_world_name"), 40, 460, 70, 0f, 250f)
                .Button("ReturnBtn", "UIMain", "btn_green", 300, 72, 0f, -250f, GoCamp, STRING.GET("text_ui_world_return"), 30);
        }
        if (SoundManager.IsValid) SoundManager.Inst.PlayBGM(eBGMType.bgm_zone_1_4, 1f);
    }

    public void GoCamp()
    {
        if (SoundManager.IsValid) SoundManager.Inst.ClearAddedMusic();
        LoadingMain.Loading(eScene.Camp);
    }

    protected override void OnDestroyed()
    {
        SceneBackdrop.Destroy(BG);
        _context.Drop();
        base.OnDestroyed();
    }
}
