/*
 * Drives the look of the hacking objective around the leader's hold. Init and Cancel both go
 * through StartCycle, which hides the bar and starts the routine that cycles the idle screens.
 * BeforeExcute stops that routine, or it would soon overwrite the busy screen, and shows the empty
 * bar. UpdateExcute then fills the bar from the time held, and AfterExcute leaves it full.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The hacking device: idle screens cycle until the leader stands at it, then a progress bar fills.</summary>
public sealed class HackingDevice : SubMissionObject
{
    public const string ScreenFormat = "hackingdevice_screen_{0}";
    public const string ProgressCollection = "Game";
    public const string ProgressSprite = "inside";
    public const float ScreenTime = 1f;
    public static readonly Vector2 ProgressSize = new(20f, 5f);

    public SpriteRenderer? Screen;
    public SpriteRenderer? Progress;

    private static readonly string[] IdleScreens = [string.Format(ScreenFormat, 1), string.Format(ScreenFormat, 2), string.Format(ScreenFormat, 3)];
    private static readonly string BusyScreen = string.Format(ScreenFormat, 4);
    private Outpost.Engine.Routines.Routine? _cycle;

    public override void Init()
    {
        base.Init();
        StartCycle();
    }

    /// <summary>
    /// The ability shortens the hold by whole amounts, not by a percentage, so a large bonus can
    /// bring it to zero or below.
    /// </summary>
    public override void UpdateExcuteTime() => FinalExcuteTime = ExcuteTime - ItemAbility(eItemAbilityType.HackingTime);

    public override void BeforeExcute()
    {
        base.BeforeExcute();
        StopRoutine(_cycle);
        _cycle = null;
        if (Screen != null)
        {
            Screen.SetSprite(SCManager.Inst.Load(Collection), BusyScreen);
            Screen.SortingOrder = 0;
        }
        if (Progress != null)
        {
            Progress.SetSprite(SCManager.Inst.Load(ProgressCollection), ProgressSprite);
            Progress.SortingOrder = 1;
            SetProgress(0f);
            Progress.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// With a final time of 10 and 2.5 held the rate is 0.25; a final time of zero or less counts
    /// as full, which avoids dividing by zero.
    /// </summary>
    public override void UpdateExcute() => SetProgress(FinalExcuteTime > 0f ? UpdateTime / FinalExcuteTime : 1f);

    public override void AfterExcute()
    {
        base.AfterExcute();
        SetProgress(1f);
        LeaderSays("text_balloon_submission_complete_hacking");
    }

    public override void Cancel()
    {
        base.Cancel();
        StartCycle();
    }

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float ProgressRate { get; private set; }

    // The bar grows from its lower-left corner: its local scale is its size in pixels of the art.
    private void SetProgress(float rate)
    {
        // Stored before the renderer check, so the rate stays right even without a bar to draw.
        ProgressRate = Math.Clamp(rate, 0f, 1f);
        if (Progress == null) return;
        Progress.Transform.LocalScale = new Vector3(ProgressSize.X * ProgressRate / FieldTemplates.ArtPixelsPerUnit,
            ProgressSize.Y / FieldTemplates.ArtPixelsPerUnit, 1f);
    }

    private void StartCycle()
    {
        if (Progress != null) Progress.GameObject.SetActive(false);
        // Stopping the previous routine first keeps two cycles from switching the same screen when
        // one is already running.
        StopRoutine(_cycle);
        _cycle = StartRoutine(_Cycle());
    }

    private IEnumerator _Cycle()
    {
        SpriteCollection? collection = SCManager.Inst.Load(Collection);
        for (int i = 0; ; i = (i + 1) % IdleScreens.Length)
        {
            Screen?.SetSprite(collection, IdleScreens[i]);
            yield return Wait.ForSeconds(ScreenTime);
        }
    }
}
