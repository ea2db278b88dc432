/*
 * Checks how the manager base classes Singleton and DontDestroy find, build, hold and drop their
 * single instance. Keeper is a manager that survives scene loads, Board one that lives in a scene,
 * and PoolSet with WorldPoolSet a base served by a derived class. The constructor zeroes the
 * static counters and registers two scenes and the Keeper template, after the base class has
 * opened the host. A test then loads scenes, asks for Inst and steps the host to run start hooks
 * and delayed destruction.
 */
using Outpost.Engine;
using Outpost.Engine.Scenes;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

[Collection(SingletonsHost.Name)]
public class SingletonsTests : SingletonsHostFixture
{
    // A persistent manager that counts its hooks; static so that copies are counted too.
    private sealed class Keeper : DontDestroy<Keeper>
    {
        public static int Awakes, Starts;
        public static Keeper? SeenInAwake;
        public static bool ReachInstInAwake;

        protected override void OnAwake()
        {
            Awakes++;
            // Asks for Inst while Keeper is still being built; a lookup that missed the half-made
            // object would build a second one.
            if (ReachInstInAwake) SeenInAwake = Inst;
        }

        protected override void OnStart() => Starts++;
    }

    private sealed class Board : Singleton<Board>
    {
        public static int Awakes, Starts, Destroyed;
        protected override void OnAwake() => Awakes++;
        protected override void OnStart() => Starts++;
        protected override void OnDestroyed()
        {
            Destroyed++;
            base.OnDestroyed();
        }
    }

    private class PoolSet : Singleton<PoolSet>
    {
        public static void CreateAs(Type type) => MakeInstance(type);
    }

    private sealed class WorldPoolSet : PoolSet
    {
    }

    private sealed class GameScene : SceneBuilder
    {
        /// <summary>
        /// Static because SceneDirector is given the type and the test has no builder instance to
        /// set.
        /// </summary>
        public static bool WithKeeperCopy;
        public override void Build()
        {
            var main = new GameObject("main");
            // The copy sits on an object of its own, so its removal leaves main and its Board
            // alone.
            if (WithKeeperCopy) new GameObject("keeper copy").AddComponent<Keeper>();
            main.AddComponent<Board>();
        }
    }

    public SingletonsTests()
    {
        // xUnit makes a new test object per test but statics stay, so the counts must go back to
        // zero here.
        Keeper.Awakes = Keeper.Starts = 0;
        Keeper.SeenInAwake = null;
        Keeper.ReachInstInAwake = false;
        Board.Awakes = Board.Starts = Board.Destroyed = 0;
        GameScene.WithKeeperCopy = false;
        SceneDirector.Register<GameScene>("Game");
        SceneDirector.Register<GameScene>("Other");
        // The path ends in the class name, which is how Inst comes to load it; the object's own
        // name differs so that a test can see it renamed to Keeper.
        RegisterTemplate("Prefab/Keeper", () =>
        {
            var go = new GameObject("keeper template");
            go.AddComponent<Keeper>();
            return go;
        });
    }

    public override void Dispose()
    {
        SceneDirector.Unregister("Game");
        SceneDirector.Unregister("Other");
        base.Dispose();
    }

    private int KeeperObjects()
    {
        var all = new List<Keeper>();
        EngineObject.FindObjectsOfType(all);
        return all.Count;
    }

    [Fact]
    public void Asking_after_a_manager_never_made_adds_nothing_to_the_context()
    {
        _ = Board.IsValid && Keeper.IsValid;
        GameContext.Reset(); // a fresh start: no manager was ever held

        // The counter covers this thread alone; results go into locals first because the asserts
        // themselves may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool board = Board.IsValid, keeper = Keeper.IsValid;
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.False(board || keeper);
        SceneDirector.Load("Game");
        Board found = Board.Inst;
        Assert.True(Board.IsValid);
        Assert.Same(found, GameContext.App.HeldIfAny<Board>());
    }

    [Fact]
    public void Inst_returns_the_object_already_in_the_scene_without_a_template_or_log_and_keeps_it_across_loads()
    {
        SceneDirector.Load("Game");
        Keeper placed = new GameObject("placed").AddComponent<Keeper>();

        Assert.Same(placed, Keeper.Inst);
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Load prefab", StringComparison.Ordinal));
        Assert.Equal(1, KeeperObjects());

        SceneDirector.Load("Other");
        // A destroyed engine object compares equal to null although the C# reference remains, so
        // this shows that the load spared it.
        Assert.True(placed != null);
        Assert.Same(placed, Keeper.Inst);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inst_builds_exactly_one_object_from_the_template_also_when_reached_from_its_own_awake(bool reachInAwake)
    {
        Keeper.ReachInstInAwake = reachInAwake;
        Keeper first = Keeper.Inst;
        Keeper second = Keeper.Inst;

        Assert.Same(first, second);
        Assert.Equal("Keeper", first.GameObject.Name);
        Assert.True(first.GameObject.IsPersistent);
        Assert.Equal(1, KeeperObjects());
        Assert.Equal(1, Keeper.Awakes);
        Assert.Single(LogLines, "Load prefab: Keeper");
        if (reachInAwake) Assert.Same(first, Keeper.SeenInAwake);
        Host.Step();
        Assert.Equal(1, Keeper.Starts);
    }

    [Fact]
    public void A_scene_copy_of_a_held_manager_removes_itself_without_waking()
    {
        // Held before the scene loads, so the copy is the late one and must give way.
        Keeper held = Keeper.Inst;
        GameScene.WithKeeperCopy = true;
        SceneDirector.Load("Game");
        Host.Step();

        Assert.Equal(1, Keeper.Awakes);
        Assert.Equal(1, KeeperObjects());
        Assert.Null(GameObject.FindByName("keeper copy"));
        // The copy's destruction let go of the held reference; the next Inst finds the survivor.
        Assert.False(Keeper.IsValid);
        Assert.Same(held, Keeper.Inst);
        Assert.Single(LogLines, "Load prefab: Keeper");
    }

    [Fact]
    public void Clear_of_a_persistent_manager_destroys_at_once_so_Create_builds_a_fresh_one()
    {
        Keeper old = Keeper.Inst;
        Keeper.Clear();
        Assert.True(old == null);
        Assert.False(Keeper.IsValid);
        Keeper.Create();
        Assert.True(Keeper.IsValid);
        // NotSame compares references, so it works although old is destroyed.
        Assert.NotSame(old, Keeper.Inst);
        Assert.Equal(2, Keeper.Awakes);
    }

    [Fact]
    public void Clear_of_a_scene_manager_waits_for_the_end_of_the_frame()
    {
        SceneDirector.Load("Game");
        Board board = Board.Inst;
        Board.Clear();
        // Clear has merely asked for destruction here; the step below carries it out and runs the
        // destroyed hook once.
        Assert.True(board != null);
        Assert.True(Board.IsValid);
        Host.Step();
        Assert.True(board == null);
        Assert.False(Board.IsValid);
        Assert.Equal(1, Board.Destroyed);
    }

    [Fact]
    public void A_scene_manager_goes_with_its_scene_and_the_next_scene_has_its_own()
    {
        SceneDirector.Load("Game");
        Board first = Board.Inst;
        SceneDirector.Load("Other");
        // No step is needed: the scene's objects are gone when Load returns.
        Assert.True(first == null);
        Assert.NotSame(first, Board.Inst);
        Assert.False(Board.Inst.GameObject.IsPersistent);
    }

    [Fact]
    public void Only_the_held_instance_gets_its_start_hook()
    {
        SceneDirector.Load("Game");
        Host.Step();
        // Nothing has asked for Board yet, so the scene's copy woke but is not held and its start
        // hook is skipped.
        Assert.Equal(1, Board.Awakes);
        Assert.Equal(0, Board.Starts);

        SceneDirector.Load("Other");
        // Create takes hold of the new scene's Board before the step, so that start hook runs and
        // the count goes from 0 to 1.
        Board.Create();
        Host.Step();
        Assert.Equal(1, Board.Starts);
    }

    [Fact]
    public void MakeInstance_with_a_derived_type_loads_that_template_and_serves_the_base_Inst()
    {
        RegisterTemplate("Prefab/WorldPoolSet", () =>
        {
            var go = new GameObject("pools");
            go.AddComponent<WorldPoolSet>();
            return go;
        });
        PoolSet.CreateAs(typeof(WorldPoolSet));

        PoolSet inst = PoolSet.Inst;
        Assert.IsType<WorldPoolSet>(inst);
        Assert.Equal("WorldPoolSet", inst.GameObject.Name);
        Assert.Contains("Load prefab: WorldPoolSet", LogLines);
        // Board does not derive from PoolSet, so the type is refused.
        Assert.Throws<ArgumentException>(() => PoolSet.CreateAs(typeof(Board)));
    }

    [Fact]
    public void Without_a_template_Inst_makes_a_bare_object_named_after_the_type()
    {
        // No template is registered for Board and no scene is loaded, so Inst has neither to draw
        // on.
        Board board = Board.Inst;
        Assert.Equal("Board", board.GameObject.Name);
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Load prefab", StringComparison.Ordinal));
        Assert.Same(board, Board.Inst);
    }
}
