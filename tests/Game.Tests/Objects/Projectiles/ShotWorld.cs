/*
 * Runs projectile tests without the real game world by standing in for both the object registry
 * and the world service. The constructor starts a game fixture, creates the world pools and
 * installs a context that points to this object, so code that asks the context for targets or a
 * camera gets the answers given here. Tests place characters and walls, advance frames with Step
 * or StepUntil, then read Shakes and the pool counts. Most of the remaining interface members
 * return fixed values.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.Pooling;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>
/// A headless world for shots: the projectile templates and pools, a registry of the characters
/// the test places (range queries nearest first), a camera view and a record of camera shakes.
/// </summary>
public sealed class ShotWorld : IObjectManager, IWorldService, IDisposable
{
    public readonly GameFixture Game;
    /// <summary>
    /// Only characters in this list can be returned by range queries; AddChar fills it, and a test
    /// may add its own.
    /// </summary>
    public readonly List<IHitChar> Chars = new();
    public readonly List<IBlastTarget> Objects = new();
    public readonly List<float> Shakes = new();
    public Rect CameraView = new(-6.4f, -3.6f, 12.8f, 7.2f);
    private readonly WorldContext _context;

    /// <param name="drawn">Frames go through the window platform's drawing (with a renderer that
    /// draws nothing), as in the game, instead of the headless platform that skips it.</param>
    public ShotWorld(bool drawn = false)
    {
        Game = new GameFixture(drawn ? new GraphicsPlatform(new NullRenderer(), new ScriptedInput()) : null);
        WorldPoolManager.CreatePool();
        _context = new WorldContext { Objects = this, Service = this }.Install();
    }

    /// <summary>
    /// Takes things down in the reverse of the set-up order: the context that points to this object
    /// goes first, and the fixture holding the host and its pools goes last.
    /// </summary>
    public void Dispose()
    {
        _context.Drop();
        ProjectileTemplates.Unregister();
        Game.Dispose();
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>. Returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        // The condition is checked before each step, so one that already holds returns 0 and no
        // frame runs.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Game.Step();
        }
        // Assert.Fail throws, so the return below is there only because the compiler wants a
        // value.
        Assert.Fail($"not reached in {maxFrames} frames");
        return maxFrames;
    }

    public ShotTarget AddChar(eGroupType group, Vector2 at, string name = "char")
    {
        // Make builds the box and the component; adding the target to Chars is what lets range
        // queries find it as well.
        ShotTarget target = ShotTarget.Make(group, at, name);
        Chars.Add(target);
        return target;
    }

    /// <summary>A solid, untagged box: a wall.</summary>
    public static GameObject AddWall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("wall");
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.AddComponent<Outpost.Engine.Physics.BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Each call builds a new row, so a test can vary one without touching another. A null hitRate
    /// is replaced by the five values at the end.
    /// </summary>
    public static WeaponItemInfo Rifle(int speed = 20, int range = 500, int piercing = 0, int hitRange = 0, eWeaponSubType subType = eWeaponSubType.AR,
        eTracerType tracer = eTracerType.None, float[]? hitRate = null) => new()
    {
        ItemID = "wp_test",
        WeaponSubType = subType,
        BulletSpeed = speed,
        Range = range,
        Piercing = piercing,
        HitRange = hitRange,
        TracerType = tracer,
        BulletType = eBulletType.Bullet_AR,
        BulletScale = 1f,
        BulletColor = Color.White,
        HitRate = hitRate ?? [10, 80, 5, 5, 0],
    };

    public bool IsIdle(Component c) => Pools.IsIdle(c.GameObject);
    public int InUse(string template) => Game.Host.Pools.InUseCount(template);

    // registry
    public IMainChar? MAIN => null;
    public IReadOnlyList<ITeamChar> TeamChars => [];
    public bool IsSquad => false;
    public bool IsFieldState => true;
    public ITeamChar? FindTeamChar(int teamID) => null;
    public ITeamDroneLand? FindDroneLand() => null;
    public bool PlayBurst(float playTime) => false;
    public bool PlayFlare() => false;
    public void OnRestart() { }

    public void FindTargetsInRange(Vector2 center, float range, eGroupType attackerGroup, List<IHitChar> results)
    {
        // The list belongs to the caller and may hold an earlier answer, so it is emptied first.
        results.Clear();
        foreach (IHitChar c in Chars)
        {
            // Leaves out characters that are dead or removed, and those on the attacker's own
            // side.
            if (!c.IsValid || c.GroupType == attackerGroup) continue;
            Vector3 p = c.trans.Position;
            // Measures to the character's position in the XY plane, ignoring its body size. The
            // limit is inclusive: with range 5, a character exactly 5 away is a target.
            if (Vector2.Distance(center, new Vector2(p.X, p.Y)) <= range) results.Add(c);
        }
        results.Sort((a, b) => Distance(a, center).CompareTo(Distance(b, center)));
    }

    public void FindSubMissionObjectInRange(Vector2 center, float range, List<IBlastTarget> results)
    {
        // Center and range play no part here: the whole Objects list is returned in its own order,
        // so a test decides what a blast finds by what it adds.
        results.Clear();
        results.AddRange(Objects);
    }

    private static float Distance(IHitChar c, Vector2 center) =>
        Vector2.Distance(center, new Vector2(c.trans.Position.X, c.trans.Position.Y));

    // world service
    public bool IsWorldRunning => true;
    public bool DisableNight => true;
    public bool IsNight => false;
    public void ReleaseJoystick() { }
    public bool PointIsValid(Vector2 point) => true;
    /// <summary>
    /// The scale is ignored; a test moves or resizes the view by setting CameraView.
    /// </summary>
    public Rect GetCameraBounds(float scale) => CameraView;
    public void StopCameraEffects() { }
    public void ShakeCamera(float playTime) => Shakes.Add(playTime);
}
