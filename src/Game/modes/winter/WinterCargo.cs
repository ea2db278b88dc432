using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>The cargo plane the survivor jumps from: it crosses the field once, diagonally, when the run starts.</summary>
public sealed class WinterCargo : BaseObject
{
    public const string TemplateName = nameof(WinterCargo);
    public const float FlightSeconds = 9f;

    public SpriteRenderer? Body, Light, Shadow;
    public string BodySpriteName = "cargo_plane";
    public string LightSpriteName = "cargo_plane_light";
    public Color ShadowColor = new(0f, 0f, 0f, 0.35f);
    public Vector3 ShadowSize = new(0.8f, 0.8f, 1f);
    public float offset = 10f;

    private AudioSource? _sound;

    /// <summary>The plane of the scene, or none.</summary>
    public static WinterCargo? Inst => GameContext.App.Held<WinterCargo>() is { } p && p != null && !p.Removed ? p : null;

    /// <summary>A plane from the pool, 10 units left of and below the centre; none without one.</summary>
    public static WinterCargo? Spawn(Vector2 centre)
    {
        Transform? parent = ObjectManager.IsValid ? ObjectManager.Inst.FieldBG : null;
        WinterCargo? plane = PoolyManager.Spawn<WinterCargo>(TemplateName, parent);
        if (plane is null) return null;
        GameContext.App.Hold(plane);
        plane.Init();
        plane.trans.Position = new Vector3(centre - new Vector2(plane.offset, plane.offset), 0f);
        return plane;
    }

    /// <summary>Takes the plane away at once (the squad entered a building while it flew).</summary>
    public static void Despawn()
    {
        Inst?.Remove(true);
        GameContext.App.Hold<WinterCargo>(null);
    }

    public override void Init()
    {
        base.Init();
        if (SCManager.IsValid) SCManager.Inst.Load("Game");
        ItemArt.Show(Body, "Game", BodySpriteName);
        ItemArt.Show(Light, "Game", LightSpriteName);
        if (Shadow is { } shadow)
        {
            ItemArt.Show(shadow, "Game", BodySpriteName);
            shadow.Color = ShadowColor;
            shadow.Transform.LocalScale = ShadowSize;
        }
    }

    public void Play(Action? callback) => StartRoutine(_Play(callback));

    // Straight and even: (30, 30) in 9 s, its engine heard from where it is.
    private IEnumerator _Play(Action? callback)
    {
        if (SoundManager.IsValid) _sound = SoundManager.Inst.PlayAttach3DSound(eSoundType.Move_CargoPlane, GameObject, 1f, true);
        Vector3 from = trans.Position;
        Vector3 to = from + new Vector3(3f * offset, 3f * offset, 0f);
        float t = 0f;
        while (t < FlightSeconds)
        {
            t += GameTime.DeltaTime;
            trans.Position = Vector3.Lerp(from, to, Math.Min(1f, t / FlightSeconds));
            yield return Wait.NextFrame;
        }
        Remove(false);
        callback?.Invoke();
    }

    public override void Remove(bool now)
    {
        if (Removed) return;
        if (_sound != null) EngineObject.Destroy(_sound!.GameObject);
        _sound = null;
        if (ReferenceEquals(GameContext.App.Held<WinterCargo>(), this)) GameContext.App.Hold<WinterCargo>(null);
        base.Remove(now);
    }
}
