using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Animation;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// A flare fired over the screen: it drifts down from the top of the view to just above its
/// centre over 30 s, burning bright, and fades out over its last 3 s.
/// </summary>
public sealed class FlareLight : BaseObject
{
    public const float PlayTime = 30f;
    public const float FadeTime = 3f;
    public const float ViewScale = 1.2f;
    public const string StarCollection = "Game";
    public const string StarSprite = "Flar_star";

    /// <summary>The glow round the star stays faint, so the field shows through it.</summary>
    public const float GlowAlpha = 0.35f;

    public Transform? Sprites;
    public SpriteRenderer? Star;
    public SpriteRenderer? Glow;
    public SpriteAnimator? Anim;
    public LightShape? Light;

    /// <summary>Fires a flare over the current view; null when none could be spawned.</summary>
    public static FlareLight? Create()
    {
        Rect view = WorldContext.Services.GetCameraBounds(ViewScale);
        Vector2 centre = view.Center;
        Transform? parent = WorldContext.Current?.DayNight?.CurBgNode;
        var from = new Vector3(centre.X, view.YMax, 0f);
        FlareLight? flare = PoolyManager.Spawn<FlareLight>(from, Vector3.One, parent);
        if (flare is null) return null;
        flare.Init();
        flare.Play(from, new Vector3(centre.X, centre.Y + 1f, 0f));
        return flare;
    }

    public override void Init()
    {
        base.Init();
        Star?.SetSprite(StarCollection, StarSprite);
        Anim?.StopAndResetFrame();
    }

    public void Play(Vector3 from, Vector3 to)
    {
        SetAlpha(1f);
        int order = KelvUtil.SortingOrder(to.X, to.Y, 0f);
        if (Star != null) Star.SortingLayerName = SORTING_LAYER.OBJECT;
        if (Star != null) Star.SortingOrder = order;
        if (Glow != null) Glow.SortingLayerName = SORTING_LAYER.OBJECT;
        if (Glow != null) Glow.SortingOrder = order - 1;
        Anim?.Play();
        StartRoutine(_Play(from, to));
    }

    public void SetAlpha(float a)
    {
        if (Star != null) Star.Color = Star.Color with { A = a };
        if (Glow != null) Glow.Color = Glow.Color with { A = a * GlowAlpha };
        if (Light != null) Light.Intensity = a;
    }

    private IEnumerator _Play(Vector3 from, Vector3 to)
    {
        float start = GameTime.Time;
        while (true)
        {
            float t = GameTime.Time - start;
            trans.LocalPosition = from + (to - from) * Math.Clamp(t / PlayTime, 0f, 1f);
            if (t >= PlayTime - FadeTime) SetAlpha(Math.Max(0f, 1f - (t - (PlayTime - FadeTime)) / FadeTime));
            if (t >= PlayTime) break;
            yield return Wait.NextFrame;
        }
        if (WorldContext.Current?.DayNight is { } world) world.ResetFlare(this);
        else PoolyManager.Despawn(trans);
    }
}
