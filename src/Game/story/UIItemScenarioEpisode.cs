using System.Numerics;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// One picture of a comic page: it fades in at its spawn step, moves and grows at its play step
/// and fades out at its remove step. Everything counts real time (the game is paused under the
/// story window). A tap can cut its animation short once.
/// </summary>
public class UIItemScenarioEpisode : UIItem
{
    public const float MovedSqr = 1e-10f;
    public const float CutFade = 0.5f;

    public UITexture? Picture;
    public ScenarioEpisodeInfo? Data;
    public bool IsFinished;

    private UITexture? Tex => Picture ??= GetComponent<UITexture>();

    public bool IsMove => Data is { } d && Vector2.DistanceSquared(d.Pos, d.EndPos) >= MovedSqr;

    public bool IsScale => Data is { } d && Vector2.DistanceSquared(d.Scale, d.EndScale) >= MovedSqr;

    /// <summary>A move or a scale of it is still running.</summary>
    public bool IsTweening =>
        UITween.Get(GameObject, TweenProperty.Position) is { Enabled: true } || UITween.Get(GameObject, TweenProperty.Scale) is { Enabled: true };

    public override void Init()
    {
        Data = null;
        IsFinished = false;
        if (Tex is { } tex) tex.Alpha = 0f;
    }

    public void Set(ScenarioEpisodeInfo row)
    {
        Init();
        Data = row;
        if (Tex is { } tex)
        {
            ScenarioPicture.Load(tex, row.EpisodeID);
            tex.Pivot = row.Pivot;
            tex.Depth = row.Depth;
            tex.Alpha = 0f;
        }
        Transform.LocalScale = new Vector3(row.Scale, 1f);
        Transform.LocalPosition = new Vector3(row.Pos, 0f);
    }

    /// <summary>Plays the step on this picture, raising the step's running length and auto-advance time.</summary>
    public void Play(int step, ref float duration, ref float autoSkip)
    {
        if (Data is not { } d) return;
        if (step == d.SpawnOrder)
        {
            if (d.SpawnDuration <= 0f)
            {
                if (Tex is { } tex) tex.Alpha = 1f;
            }
            else UITween.Alpha(GameObject, 0f, 1f, d.SpawnDuration, time: TweenTime.Real);
            duration = Math.Max(duration, d.SpawnDuration);
            autoSkip = Math.Max(autoSkip, d.AutoSkipTime);
        }
        if (step == d.PlayOrder)
        {
            if (IsMove)
                UITween.Position(GameObject, new Vector3(d.Pos, 0f), new Vector3(d.EndPos, 0f), d.PlayDuration, curve: Core.Util.Curve, time: TweenTime.Real);
            if (IsScale)
                UITween.Scale(GameObject, new Vector3(d.Scale, 1f), new Vector3(d.EndScale, 1f), d.PlayDuration, repeat: d.ScaleType, time: TweenTime.Real);
            duration = Math.Max(duration, d.PlayDuration);
        }
        else if (step > d.SpawnOrder && IsTweening) Finish(d.SpawnOrder);
    }

    public void PlayRemove(int step)
    {
        if (Data is not { } d || step <= 0 || step != d.RemoveOrder) return;
        UITween.Alpha(GameObject, 1f, 0f, d.RemoveDuration, d.RemoveDelay, time: TweenTime.Real);
    }

    /// <summary>Cuts its move and scale to their ends and fades it in again; once, and only at its spawn step.</summary>
    public void Finish(int step)
    {
        if (IsFinished || Data is not { } d || step != d.SpawnOrder || !(IsMove || IsScale)) return;
        IsFinished = true;
        if (!IsTweening) return;
        UITween.StopAll(GameObject);
        if (IsMove) Transform.LocalPosition = new Vector3(d.EndPos, 0f);
        if (IsScale) Transform.LocalScale = new Vector3(d.EndScale, 1f);
        UITween.Alpha(GameObject, 0f, 1f, CutFade, time: TweenTime.Real);
    }

    public override void Remove()
    {
        Init();
        UITween.StopAll(GameObject);
        ScenarioPicture.Unload(Tex);
        base.Remove();
    }
}
