/*
 * Measures a frame in which every sprite has moved and changed its sorting order. Setup creates
 * the sprites from a one-picture atlas and steps once, so first-frame work stays out of the
 * figures; each measured call then advances the time, rewrites the sprites and steps the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Benchmarks;

/// <summary>One headless frame with 2,000 moving sprites: transforms updated, submitted, sorted, "drawn".</summary>
[MemoryDiagnoser]
public class SpriteSubmitBenchmark
{
    private const int SpriteCount = 2000;
    private EngineHost _host = null!;
    private readonly List<SpriteRenderer> _sprites = new(SpriteCount);
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        var picture = new Texture(32, 32);
        picture.Fill(Color32.White);
        SpriteCollection atlas = AtlasBuilder.Build("bench", [new AtlasEntry("dot", picture)]);
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject($"s{i}");
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.SetSprite(atlas, "dot");
            // Puts 667 sprites on BG and 1,333 on Object, so that the sort has to deal with two
            // layers.
            sprite.SortingLayerName = i % 3 == 0 ? "BG" : "Object";
            _sprites.Add(sprite);
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MoveAndDrawFrame()
    {
        _t += 0.033f;
        for (int i = 0; i < _sprites.Count; i++)
        {
            SpriteRenderer s = _sprites[i];
            s.Transform.Position = new Vector3(MathF.Cos(_t + i) * 5, MathF.Sin(_t + i) * 3, 0);
            // The lower a sprite stands, the higher its order: y of 1.5 gives -150 and y of -3
            // gives 300. As the sprites circle, the order keeps changing and the sort has real
            // work.
            s.SortingOrder = -(int)(s.Transform.Position.Y * 100);
        }
        _host.Step();
    }
}
