/*
 * Ties scene names and template keys to the code that builds them, so it has to run before the
 * first scene or template is asked for. GameWiring.Install calls Register once the table types are
 * known. Each scene name gets a factory whose builder makes a single object carrying the scene's
 * main component, and control then passes to that component's own start-up methods.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Core;

/// <summary>The game's scenes, each one object carrying its main, and the templates start-up needs.</summary>
public static class GameScenes
{
    public const string FadeTemplate = "Prefab/UIFade";

    public static void Register()
    {
        // The names are the enum members' own text because LoadingMain turns its target eScene
        // into a string the same way; a name spelled differently here would not match.
        Register<LoadMain>(eScene.Load.ToString());
        Register<SpecMain>(eScene.Spec.ToString());
        Register<IntroMain>(eScene.Intro.ToString());
        Register<PrologMain>(eScene.Prolog.ToString());
        Register<CampMain>(eScene.Camp.ToString());
        Register<WorldMain>(eScene.World.ToString());
        Register<LoadingMain>(LoadingMain.SceneName);

        SoundManager.RegisterTemplate();
        UIWindowManager.RegisterTemplate();
        AppWindows.RegisterAll();
        CampLayout.Register();
        UI.Screens.ScreenTemplates.Register();
        ScenarioLayout.Register();
        TutorialLayout.Register();
        Modes.ModeTemplates.Register();
        Templates.Register(FadeTemplate, BuildFade);
        Story.StoryEvents.RegisterTemplates();
    }

    private static void Register<T>(string name) where T : Component, new() =>
        SceneDirector.Register(name, () => new MainScene<T>());

    /// <summary>The screen fade: a black cover over every window, clear at first.</summary>
    private static GameObject BuildFade()
    {
        // Looked up when the fade is built, not when it is registered; without a window manager or
        // its camera the fade becomes a root object.
        GameObject? camera = UIWindowManager.IsValid ? UIWindowManager.Inst.UICam?.GameObject : null;
        var root = new GameObject("UIFade", camera);
        root.AddComponent<UIPanel>().Depth = 800;
        UIFade fade = root.AddComponent<UIFade>();
        UISprite cover = new GameObject("Cover", root).AddComponent<UISprite>();
        cover.AtlasName = "UIMain";
        cover.SpriteName = "white";
        // Twice the reference size in both directions leaves a margin for screens of another
        // shape.
        cover.SetSize(ScreenFit.ReferenceWidth * 2, ScreenFit.ReferenceHeight * 2);
        cover.Color = new Color(0f, 0f, 0f, 0f);
        fade.FadeSprite = cover;
        return root;
    }

    private sealed class MainScene<T> : SceneBuilder where T : Component, new()
    {
        public override void Build() => new GameObject(typeof(T).Name).AddComponent<T>();
    }
}
