using System.Collections;
using Outpost.Engine.Pooling;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Core;

/// <summary>
/// The main of the transition scene "Loading", which shows the loading screen while the target
/// scene loads in the background. The scene switch itself is in ui/ (LoadingMain.Switch.cs).
/// </summary>
public partial class LoadingMain : Singleton<LoadingMain>
{
    public const string SceneName = "Loading";

    /// <summary>The bar is never full before this many seconds.</summary>
    public const float MinPlayTime = 3f;

    /// <summary>
    /// The part of the bar shown: the smaller of the time share (elapsed over the play time) and the
    /// load share (progress over 0.9, where a held-back load stops), so it cannot fill before the
    /// play time however fast the load is.
    /// </summary>
    public static float LoadingAmount(float elapsed, float playTime, float progress)
    {
        float loaded = Math.Clamp(progress / 0.9f, 0f, 1f);
        if (elapsed <= playTime * loaded) return Math.Clamp(elapsed / playTime, 0f, 1f);
        return loaded;
    }

    protected override void OnAwake()
    {
        Create();
        StartRoutine(StartLoad(CurScene.ToString()));
    }

    private IEnumerator StartLoad(string sceneName)
    {
        if (UIFade.IsValid) UIFade.Set(0f);
        UIWindowLoading? window = UIWindowManager.IsValid ? UIWindowManager.Find<UIWindowLoading>() : null;
        window?.Show();

        while (Pools.IsLoading) yield return null;

        SceneLoadOperation operation = SceneDirector.LoadInBackground(sceneName);
        operation.AllowActivation = false;
        float elapsed = 0f;
        bool done = Advance(window, elapsed, operation);
        while (true)
        {
            yield return null;
            elapsed += GameTime.DeltaTime;
            if (done)
            {
                window?.SetFill(1f);
                break;
            }
            done = Advance(window, elapsed, operation);
        }

        yield return Wait.NextFixedStep;
        yield return Wait.EndOfFrame;
        window?.Close();
        if (UIWindowManager.IsValid) UIWindowManager.Inst.ClearWindow();
        operation.AllowActivation = true;
    }

    private static bool Advance(UIWindowLoading? window, float elapsed, SceneLoadOperation operation)
    {
        float amount = LoadingAmount(elapsed, MinPlayTime, operation.Progress);
        window?.SetFill(amount);
        return amount >= 1f;
    }
}
