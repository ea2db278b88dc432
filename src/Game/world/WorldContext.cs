using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>
/// The running world's context: the pieces of a sortie the rules and the battle interface talk to.
/// The world scene makes one and installs it when it starts and drops it when it unloads; with
/// none installed there is no world (the camp, a test without one). A piece left empty does not
/// exist in this world.
/// </summary>
[Contract]
public sealed class WorldContext
{
    private static readonly NoWorld Nowhere = new();

    /// <summary>The installed world, or none.</summary>
    public static WorldContext? Current => GameContext.App.Get<Slot>().World;

    /// <summary>The running world's service; without one, the answers of no world.</summary>
    public static IWorldService Services => Current?.Service ?? Nowhere;

    public IObjectManager? Objects { get; set; }
    public IGameTimeManager? Clock { get; set; }
    public IWorldMain? Main { get; set; }
    public ISubMissionWorld? SubMissions { get; set; }
    public IGuideManager? Guides { get; set; }
    public INoticeManager? Notices { get; set; }
    public IBattleSides? Sides { get; set; }

    /// <summary>The Winter run of this world; none in any other world type.</summary>
    public IWinterRun? Winter { get; set; }

    /// <summary>The spawner of the building floor; none outside buildings or without one.</summary>
    public IInsideSpawner? InsideSpawner { get; set; }

    /// <summary>What the day-and-night clock drives at its switches; none: the clock only counts.</summary>
    public IDayNightWorld? DayNight { get; set; }

    /// <summary>The world as the shared rules see it (walkable points, camera, joystick); none: the rules' no-world answers.</summary>
    public IWorldService? Service { get; set; }

    /// <summary>What the leader's holds on gates, crates, doors and the rendezvous point act on; none: those holds do nothing.</summary>
    public IEventAreaWorld? EventAreas { get; set; }

    /// <summary>Makes this the running world, in place of any other.</summary>
    public WorldContext Install()
    {
        GameContext.App.Get<Slot>().World = this;
        return this;
    }

    /// <summary>Drops this world if it is the running one (a newer world stays).</summary>
    public void Drop()
    {
        Slot slot = GameContext.App.Get<Slot>();
        if (ReferenceEquals(slot.World, this)) slot.World = null;
    }

    /// <summary>One world whose single object plays every piece (stand-in worlds).</summary>
    public static WorldContext Of<T>(T world) where T : IObjectManager, IWorldMain, INoticeManager, IWorldService =>
        new()
        {
            Objects = world,
            Clock = world as IGameTimeManager,
            Main = world,
            Notices = world,
            Service = world,
            SubMissions = world as ISubMissionWorld,
            Guides = world as IGuideManager,
            Sides = world as IBattleSides,
            DayNight = world as IDayNightWorld,
        };

    private sealed class Slot
    {
        public WorldContext? World;
    }

    // Without a world every point counts as walkable, so position searches end at their first try.
    // Night is the running world's clock's, when there is one.
    private sealed class NoWorld : IWorldService
    {
        public bool IsWorldRunning => false;
        public bool DisableNight => false;
        public bool IsNight => Current?.Clock?.IsNight ?? false;
        public void ReleaseJoystick() { }
        public bool PointIsValid(Vector2 point) => true;
        public Rect GetCameraBounds(float scale) => new(-6.4f * scale, -3.6f * scale, 12.8f * scale, 7.2f * scale);
        public void StopCameraEffects() { }
    }
}
