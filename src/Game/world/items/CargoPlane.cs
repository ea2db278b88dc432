using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The cargo plane that crosses the field once a sortie, diagonally up and to the right, and drops
/// one supply crate: by chance while over the drop zone, at once on leaving it, or when it is taken away.
/// </summary>
public sealed class CargoPlane : BaseObject
{
    public const string TemplateName = nameof(CargoPlane);
    public const string Collection = "Game";
    public const string DropText = "text_game_drop_supplies";
    // The zone keeps this far inside the move box.
    public const float ZoneInset = 5f;
    public const float DropCheckTime = 0.5f;
    public const int DropChance = 5;
    public const float DropSpread = 10f;
    public const int DropTries = 20;
    private const float ArrivedSqr = 1e-10f;

    public SpriteRenderer? Body, Light, Shadow;
    public string BodySpriteName = "cargo_plane";
    public string LightSpriteName = "cargo_plane_light";
    public Color ShadowColor = new(0f, 0f, 0f, 0.35f);
    public Vector3 ShadowSize = new(0.8f, 0.8f, 1f);

    /// <summary>The end point of the flight.</summary>
    public Vector2 MoveTo;

    /// <summary>World units a second.</summary>
    public float MoveSpeed = 4f;

    /// <summary>This flight's crate has been dropped.</summary>
    public bool IsDrop;

    /// <summary>Where the crate may be dropped.</summary>
    public Bounds2D DropZone;

    public AudioSource? MoveSound;

    /// <summary>The plane in flight, or none.</summary>
    public static CargoPlane? Inst => GameContext.App.Held<CargoPlane>() is { } p && p != null && !p.Removed ? p : null;

    /// <summary>Sends a plane from one of the start points, under the field's background.</summary>
    public static CargoPlane? Spawn(IReadOnlyList<Transform?>? points, Transform? parent)
    {
        if (points is null || points.Count == 0) return null;
        Transform? start = points[RandomSource.Gameplay.Range(0, points.Count)];
        if (start is null) return null;
        CargoPlane? plane = PoolyManager.Spawn<CargoPlane>(TemplateName, parent);
        if (plane is null) return null;
        plane.trans.Position = start.Position;
        GameContext.App.Hold(plane);
        plane.Init();
        plane.Fly();
        return plane;
    }

    /// <summary>Takes the plane away at once; its crate falls first when it has not yet.</summary>
    public static void Despawn()
    {
        Inst?.Remove(true);
        GameContext.App.Hold<CargoPlane>(null);
    }

    /// <summary>Tints the plane with the day and the night.</summary>
    public static void SetColor(Color colour)
    {
        if (Inst?.Body is { } body) body.Color = colour;
    }

    public override void Init()
    {
        base.Init();
        ItemArt.Show(Body, Collection, BodySpriteName);
        ItemArt.Show(Light, Collection, LightSpriteName);
        if (Shadow is { } shadow)
        {
            ItemArt.Show(shadow, Collection, BodySpriteName);
            shadow.Color = ShadowColor;
            shadow.Transform.LocalScale = ShadowSize;
        }
    }

    public void Fly()
    {
        if (Body is { } body) body.Color = Color.White;
        IsDrop = false;
        StopAllRoutines();
        StartRoutine(_Fly());
    }

    public override void Remove(bool now)
    {
        if (Removed) return;
        DropSupplies();
        StopSound();
        if (ReferenceEquals(GameContext.App.Held<CargoPlane>(), this)) GameContext.App.Hold<CargoPlane>(null);
        base.Remove(now);
    }

    /// <summary>Drops this flight's crate near the plane, on a walkable point by the centre of a tile.</summary>
    public void DropSupplies()
    {
        if (IsDrop) return;
        PickUpFeedback.Banner(STRING.GET(DropText), Color.White, 3f);
        IsDrop = true;
        Vector2 pos = WPosition2D;
        Vector2 min = Vector2.Clamp(pos - new Vector2(DropSpread), DropZone.Min, DropZone.Max);
        Vector2 max = Vector2.Clamp(pos + new Vector2(DropSpread), DropZone.Min, DropZone.Max);
        Vector2 point = KelvUtil.GetRandMapPos(new Vector3(min, 0f), new Vector3(max, 0f));
        Vector3 tile = WorldBgManager.GetWorldPos(new Vector3(point, 0f));
        Supplies.Spawn(new Vector3(NearTile(new Vector2(tile.X, tile.Y)), tile.Z));
    }

    // A walkable point within a tile's reach of the tile's centre, tried along one axis at a time;
    // the last try when none is walkable.
    private static Vector2 NearTile(Vector2 centre)
    {
        Vector2 tried = centre;
        for (int i = 0; i < DropTries; i++)
        {
            tried = centre;
            if (RandomSource.Gameplay.Range(0, 2) == 0)
                tried.X += RandomSource.Gameplay.Range(-KelvType.TILESIZE_X, KelvType.TILESIZE_X);
            else
                tried.Y += RandomSource.Gameplay.Range(-KelvType.TILESIZE_Y, KelvType.TILESIZE_Y);
            if (GameServices.Current.World.PointIsValid(tried)) return tried;
        }
        return tried;
    }

    private IEnumerator _Fly()
    {
        if (SoundManager.IsValid) MoveSound = SoundManager.Inst.PlayAttach3DSound(eSoundType.Move_CargoPlane, GameObject, 1f, true);
        DropZone = new Bounds2D(BaseChar.MoveMin + new Vector2(ZoneInset), BaseChar.MoveMax - new Vector2(ZoneInset));
        Vector2 start = WPosition2D;
        MoveTo = start + 2f * start.Length() * Vector2.Normalize(Vector2.One);
        float timer = 0f;
        bool inZone = false;
        while (true)
        {
            Vector2 pos = WPosition2D;
            if (Vector2.DistanceSquared(pos, MoveTo) < ArrivedSqr)
            {
                Remove(true);
                yield break;
            }
            WPosition2D = Util.MoveTowards(pos, MoveTo, MoveSpeed * GameTime.DeltaTime);
            if (!IsDrop)
            {
                pos = WPosition2D;
                if (DropZone.Contains(pos))
                {
                    inZone = true;
                    timer += GameTime.DeltaTime;
                    if (timer >= DropCheckTime)
                    {
                        timer = 0f;
                        if (GameServices.Current.World.PointIsValid(pos) && Util.Rand(DropChance, 100)) DropSupplies();
                    }
                }
                else if (inZone)
                {
                    DropSupplies();
                }
            }
            yield return Wait.NextFrame;
        }
    }

    private void StopSound()
    {
        if (MoveSound != null) EngineObject.Destroy(MoveSound!.GameObject);
        MoveSound = null;
    }
}
