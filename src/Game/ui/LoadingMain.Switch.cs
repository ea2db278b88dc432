using Outpost.Engine.Scenes;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.UI;

namespace Outpost.Game.Core;

// The scene switch every scene calls. Every switch resumes the game clock, empties the scene's
// composed textures, materials and atlases, and closes every dialog and window first, so it stands
// with the windows, below the scenes.
public partial class LoadingMain
{
    /// <summary>The scene the last switch asked for.</summary>
    public static eScene CurScene { get; private set; }

    /// <summary>Switches to <paramref name="nextScene"/> at once.</summary>
    public static void NowLoading(eScene nextScene)
    {
        Prepare(nextScene);
        SceneDirector.Load(nextScene.ToString());
    }

    /// <summary>Switches to <paramref name="nextScene"/> through the loading screen.</summary>
    public static void Loading(eScene nextScene)
    {
        Prepare(nextScene);
        SceneDirector.Load(SceneName);
    }

    private static void Prepare(eScene nextScene)
    {
        KelvUtil.UnPause();
        GameServices.Current.Textures.ClearScene();
        if (UIWindowManager.IsValid)
        {
            UIWindowManager.Inst.ClearDialog();
            UIWindowManager.Inst.ClearWindow();
        }
        CurScene = nextScene;
    }
}
