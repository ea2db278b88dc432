using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.UI;

namespace Outpost.Game.Core;

/// <summary>Main of the "Spec" scene, shown while no graphics level was chosen: it shows the
/// graphics-level window over the title picture.</summary>
public class SpecMain : Singleton<SpecMain>
{
    public const string BackgroundPicture = "UITexture/Title/Title";

    public GameObject? BG;

    protected override void OnAwake()
    {
        BG = SceneBackdrop.Create("SpecBackdrop", BackgroundPicture, new Color(0.08f, 0.1f, 0.12f, 1f));
        Create();
    }

    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        UpdateBG();
        StartRoutine(_ShowSpec());
    }

    public void UpdateBG() => SceneBackdrop.FitToScreen(BG);

    private IEnumerator _ShowSpec()
    {
        yield return Wait.ForSeconds(0.5f);
        UIWindowManager.Show<UIWindowSpec>();
    }

    protected override void OnDestroyed()
    {
        SceneBackdrop.Destroy(BG);
        base.OnDestroyed();
    }
}
