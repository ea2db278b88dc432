/*
 * Builds animated node trees, plus sprite effects when asked for, and measures one engine step
 * over them. Setup creates the host before any game object, gives each character a ClipPlayer and
 * a Fighter holding that same player, and steps the host so that measuring starts warm. After that
 * AnimateFrame only steps the host, while each Fighter and Effect picks its next clip in its own
 * Update. Nothing is reset between measured calls, so each continues from the state the last one
 * left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of 40 rigged characters animating as in a fight: legs clips on layer 0
/// cross-fading between idle, run and backwalk, attack and reload clips on layer 1 limited to the
/// upper body with a queued return to aiming, and optionally sprite effects playing once and
/// starting over. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RigAnimationBenchmark
{
    private const int CharacterCount = 40;

    /// <summary>
    /// Parents must stand before their children, because Setup looks each parent up among the nodes
    /// already made. Swing animates these same paths, so an entry added here gains curves in all
    /// the clips too.
    /// </summary>
    private static readonly string[] NodePaths =
    [
        "rotation", "rotation/leg_L", "rotation/leg_R", "rotation/body", "rotation/body/vest", "rotation/body/backpack",
        "rotation/body/head", "rotation/body/arm_L", "rotation/body/arm_L/hand_L", "rotation/body/arm_R",
        "rotation/body/arm_R/hand_R", "rotation/body/arm_R/hand_R/gun", "rotation/body/arm_R/hand_R/gun/mag",
        "rotation/body/arm_L/hand_L/shield", "rotation/body/head/hair",
    ];

    private EngineHost _host = null!;

    [Params(0, 200)]
    public int Effects { get; set; }

    private sealed class Fighter : Component
    {
        public ClipPlayer Player = null!;
        public int Phase;
        private static readonly string[] Legs = ["idle", "run", "backwalk"];

        protected override void Update()
        {
            int f = ++Phase;
            // Divides before taking the remainder: frame 24 gives index 1 (run), 48 gives 2
            // (backwalk), 72 gives 0 (idle).
            if (f % 24 == 0) Player.CrossFade(Legs[f / 24 % Legs.Length], 0.1f);
            if (f % 36 == 0)
            {
                // Frame 36 plays atk and 72 plays reload. Both clips run once, so aim is queued
                // behind them to take over the layer again.
                Player.CrossFade(f % 72 == 0 ? "reload" : "atk", 0.05f);
                Player.CrossFadeQueued("aim", 0.1f);
            }
        }
    }

    private sealed class Effect : Component
    {
        public SpriteAnimator Animator = null!;

        protected override void Update()
        {
            // The hit clip is of the Once kind, so it stops by itself and has to be started again
            // here.
            if (!Animator.IsPlaying) Animator.Play("hit");
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        AnimationClip[] legs = [Swing("idle", 1.2f, 4f), Swing("run", 0.6f, 25f), Swing("backwalk", 0.7f, -20f)];
        AnimationClip[] upper = [Swing("atk", 0.3f, 30f, ClipWrap.Once), Swing("reload", 1.1f, 15f, ClipWrap.Once), Swing("aim", 1f, 2f)];

        for (int i = 0; i < CharacterCount; i++)
        {
            var root = new GameObject($"char{i}");
            foreach (string path in NodePaths)
            {
                // "rotation/body/vest" splits into the parent "rotation/body" and the name "vest".
                // "rotation" has no slash, so the index is -1, the parent is the root and the name
                // is the whole path.
                int slash = path.LastIndexOf('/');
                GameObject parent = slash < 0 ? root : root.Find(path[..slash])!;
                new GameObject(path[(slash + 1)..], parent);
            }
            var player = root.AddComponent<ClipPlayer>();
            foreach (AnimationClip clip in legs) player.AddClip(clip).Weight = 0.5f;
            Transform body = root.Find("rotation/body")!.Transform;
            foreach (AnimationClip clip in upper)
            {
                ClipState state = player.AddClip(clip);
                state.Layer = 1;
                // Swing writes curves for the legs as well, so this restriction to the body's
                // branch is what leaves them to layer 0.
                state.AddMixingTransform(body);
            }
            player.Play("idle");
            player.Play("aim");
            var fighter = root.AddComponent<Fighter>();
            fighter.Player = player;
            // Staggers the characters. Since 7 shares no factor with 24 or 36, the 40 phases cover
            // every remainder of both, and each frame has one or two characters starting a legs
            // fade and one or two starting an upper-body one.
            fighter.Phase = i * 7;
        }

        if (Effects > 0)
        {
            var picture = new Texture(8, 8);
            picture.Fill(Color32.White);
            SpriteLibrary.Register(AtlasBuilder.Build("bench_fx", Enumerable.Range(0, 6).Select(f => new AtlasEntry($"hit{f}", picture)).ToList()));
            var library = new SpriteClipLibrary("SA/Anim",
                [new SpriteClip("hit", 20f, ClipWrap.Once, Enumerable.Range(0, 6).Select(f => new SpriteFrame("bench_fx", $"hit{f}")))]);
            for (int i = 0; i < Effects; i++)
            {
                var go = new GameObject($"fx{i}");
                var animator = go.AddComponent<SpriteAnimator>();
                animator.Library = library;
                go.AddComponent<Effect>().Animator = animator;
            }
        }
        // 120 frames also exceed the 72 in which a Fighter goes through all its clips.
        _host.Step(120); // past the first queue copies and bindings
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        // The atlas was registered through a static call, not on the host, so it is removed by
        // name.
        SpriteLibrary.Remove("bench_fx");
    }

    [Benchmark]
    public void AnimateFrame() => _host.Step();

    /// <summary>Every node swings about z and bobs along y over the clip, one turn of the loop.</summary>
    private static AnimationClip Swing(string name, float length, float degrees, ClipWrap wrap = ClipWrap.Loop)
    {
        var curves = new List<ClipCurve>();
        foreach (string path in NodePaths)
        {
            // The first and last keys are equal, so a looping clip wraps without a jump: run turns
            // from 0 to 25 degrees at 0.3 s and back to 0 at 0.6 s.
            curves.Add(ClipCurve.RotationZ(path, (0f, 0f), (length / 2, degrees), (length, 0f)));
            curves.Add(ClipCurve.Position(path, (0f, Vector3.Zero), (length / 2, new Vector3(0, 0.05f, 0)), (length, Vector3.Zero)));
        }
        return new AnimationClip(name, wrap, curves);
    }
}
