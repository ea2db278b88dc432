/*
 * Hands the Templates registry a factory for each projectile and marker type, keyed by the type's
 * name. Register passes only delegates; a GameObject with its components and children is built
 * when a delegate runs. The factories share no objects: BuildBullet assembles the common body for
 * the Bullet types, BuildGrenadeTime extends that body, and the shell and markers have small
 * builders of their own. Picture, text and curve references are wired here because the components
 * use them through fields, as MissileArea does with Area and Text.
 */
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// The pooled templates of shots, shells, explosives and markers. A bullet carries a trigger box
/// tagged "Bullet", its still and animated pictures, the rocket's exhaust and a trail; grenades
/// and missiles carry no collider, since they react to nothing on the way.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Height over normalised time of a curved shot: up one unit and down again.</summary>
    public static AnimCurve CurveHeight() => new(new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f, -4f, -4f));

    /// <summary>Blend along an arc over normalised time, easing in and out.</summary>
    public static AnimCurve ArcBlend() => AnimCurve.EaseInOut(0f, 0f, 1f, 1f);

    // Trail tints by tracer kind, in the order of the enumeration.
    private static readonly Color[] TracerColors =
    [
        new(1f, 0.6f, 0.15f, 1f),
        new(1f, 0.2f, 0.15f, 1f),
        new(0.3f, 0.6f, 1f, 1f),
    ];

    public static void Register()
    {
        Templates.Register(nameof(Bullet), () => BuildBullet<Bullet>(withCollider: true));
        Templates.Register(nameof(BulletEffect), () => BuildBullet<BulletEffect>(withCollider: true));
        Templates.Register(nameof(Grenade), () => BuildBullet<Grenade>(withCollider: false));
        Templates.Register(nameof(GrenadeTime), BuildGrenadeTime);
        Templates.Register(nameof(Missile), () => BuildBullet<Missile>(withCollider: false));
        Templates.Register(nameof(BulletShell), BuildShell);
        Templates.Register(nameof(Crosshair), BuildCrosshair);
        Templates.Register(nameof(LockOn), BuildLockOn);
        Templates.Register(nameof(MissileArea), BuildMissileArea);
    }

    /// <summary>
    /// The names must mirror those in Register: a type added there but not here would stay
    /// registered after this call.
    /// </summary>
    public static void Unregister()
    {
        foreach (string name in new[] { nameof(Bullet), nameof(BulletEffect), nameof(Grenade), nameof(GrenadeTime), nameof(Missile),
                     nameof(BulletShell), nameof(Crosshair), nameof(LockOn), nameof(MissileArea) })
            Templates.Unregister(name);
    }

    /// <summary>
    /// The area and text children are added once BuildBullet has returned, so they come after the
    /// common children.
    /// </summary>
    private static GameObject BuildGrenadeTime()
    {
        GameObject go = BuildBullet<GrenadeTime>(withCollider: false);
        GrenadeTime grenade = go.GetComponent<GrenadeTime>()!;
        grenade.Area = new GameObject("area", go).AddComponent<SpriteRenderer>();
        grenade.Text = new GameObject("text", go).AddComponent<TextMesh>();
        grenade.Text.FontSize = 24f;
        return go;
    }

    /// <summary>
    /// The collider choice follows the flight logic: Missile, for one, returns false from
    /// HitsOnContact and has an empty UpdateCollider, so it is built without a box.
    /// </summary>
    private static GameObject BuildBullet<T>(bool withCollider) where T : Bullet, new()
    {
        var go = new GameObject(typeof(T).Name) { Tag = Bullet.BulletTag };
        go.AddComponent<SortingGroup>();
        if (withCollider)
        {
            BoxCollider box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
        }
        T bullet = go.AddComponent<T>();
        bullet.BulletSprite = new GameObject("sprite", go).AddComponent<SpriteRenderer>();
        bullet.BulletAnim = Animated(go, "anim");
        bullet.TrailerAnim = Animated(go, "trailer");
        bullet.TrailerAnim.DefaultClipName = "Trailer";
        // The renderer starts disabled and no field receives it here; only the materials are
        // handed to the bullet, so the child's name "tracer" is what identifies it.
        TrailRenderer trail = new GameObject("tracer", go).AddComponent<TrailRenderer>();
        trail.Enabled = false;
        bullet.TracerMats = TracerMaterials();
        // A missile feeds this curve's value to its Bezier as the blend, so it must run from 0 to
        // 1. CurveHeight gives 1 at half time and 0 at the end, which would carry the missile to
        // its target and back to the start.
        bullet.BulletMoveCurve = bullet is Missile ? ArcBlend() : CurveHeight();
        if (bullet is Grenade grenade) grenade.MoveCurve = ArcBlend();
        return go;
    }

    /// <summary>
    /// The renderer is added before the animator and starts disabled, so an animated picture does
    /// not show until something enables it.
    /// </summary>
    private static SpriteAnimator Animated(GameObject parent, string name)
    {
        var child = new GameObject(name, parent);
        child.AddComponent<SpriteRenderer>().Enabled = false;
        return child.AddComponent<SpriteAnimator>();
    }

    /// <summary>
    /// The index doubles as the eTracerType value, so TracerColors must keep the enumeration's
    /// order. Without the shader the array keeps its full length with null entries, so indexing by
    /// tracer kind stays in range.
    /// </summary>
    private static Material?[] TracerMaterials()
    {
        Shader? shader = ShaderLibrary.Find(KelvType.DefaultShader);
        var materials = new Material?[TracerColors.Length];
        if (shader is null) return materials;
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new Material(shader, ((eTracerType)i).ToString()) { Color = TracerColors[i] };
        return materials;
    }

    private static GameObject BuildShell()
    {
        var go = new GameObject(nameof(BulletShell));
        go.AddComponent<SortingGroup>();
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<BulletShell>();
        return go;
    }

    private static GameObject BuildCrosshair()
    {
        // C# evaluates the left side of the assignment first, so the Crosshair component is added
        // before its SpriteRenderer.
        var go = new GameObject(nameof(Crosshair));
        go.AddComponent<Crosshair>().crosshair = go.AddComponent<SpriteRenderer>();
        return go;
    }

    private static GameObject BuildLockOn()
    {
        var go = new GameObject(nameof(LockOn));
        LockOn marker = go.AddComponent<LockOn>();
        marker.dot = new GameObject("dot", go).AddComponent<SpriteRenderer>();
        marker.LineL = new GameObject("lineL", go).AddComponent<SpriteRenderer>();
        marker.LineR = new GameObject("lineR", go).AddComponent<SpriteRenderer>();
        marker.PlayCurve = ArcBlend();
        return go;
    }

    /// <summary>
    /// Sprite, scale and colour are left unset because MissileArea.Init applies them. Text must be
    /// wired, since LateUpdate returns early without it and the countdown would not advance.
    /// </summary>
    private static GameObject BuildMissileArea()
    {
        var go = new GameObject(nameof(MissileArea));
        MissileArea area = go.AddComponent<MissileArea>();
        area.Area = new GameObject("area", go).AddComponent<SpriteRenderer>();
        area.Text = new GameObject("text", go).AddComponent<TextMesh>();
        area.Text.FontSize = 24f;
        return go;
    }
}
