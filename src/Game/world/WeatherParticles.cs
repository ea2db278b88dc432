using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;

namespace Outpost.Game.World;

/// <summary>
/// Rain streaks or snowflakes falling over the camera's view. The particles live in a fixed array
/// and wrap round the view, so a steady frame allocates nothing; their scatter is cosmetic.
/// </summary>
public sealed class WeatherParticles : Renderer
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private float[] _speeds = Array.Empty<float>();
    private float[] _phases = Array.Empty<float>();
    private Rect _view;
    private bool _placed;

    public bool IsSnow { get; private set; }

    /// <summary>Falling speed in world units a second, and sideways drift.</summary>
    public Vector2 Fall { get; set; }

    public float MinSpeed { get; set; } = 1f;

    /// <summary>Rain: streak length; snow: flake size.</summary>
    public float Size { get; set; } = 0.3f;

    public int Count => _points.Length;

    public ReadOnlySpan<Vector2> Points => _points;

    // Over the night and the effects: rain shows in the dark too.
    public WeatherParticles() => SortingLayerName = "Sky";

    public void Setup(bool snow, int count, Vector2 fall, float size, Color colour)
    {
        IsSnow = snow;
        Fall = fall;
        Size = size;
        Color = colour;
        _points = new Vector2[count];
        _speeds = new float[count];
        _phases = new float[count];
        _placed = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _placed = false;
    }

    protected override void Update()
    {
        _view = WorldContext.Services.GetCameraBounds(1.2f);
        RandomSource random = RandomSource.Cosmetic;
        if (!_placed)
        {
            for (int i = 0; i < _points.Length; i++)
            {
                _points[i] = new Vector2(random.Range(_view.X, _view.XMax), random.Range(_view.Y, _view.YMax));
                _speeds[i] = random.Range(MinSpeed, 1f);
                _phases[i] = random.Range(0f, MathF.Tau);
            }
            _placed = true;
        }
        float dt = GameTime.DeltaTime;
        float time = GameTime.Time;
        for (int i = 0; i < _points.Length; i++)
        {
            Vector2 p = _points[i] + Fall * (_speeds[i] * dt);
            if (IsSnow) p.X += MathF.Sin(time * 1.3f + _phases[i]) * 0.25f * dt;
            // Wrapped round the view, so a camera that moved or a long frame keeps the fall even.
            p.X = _view.X + GameTimeManager.FloorMod(p.X - _view.X, _view.Width);
            p.Y = _view.Y + GameTimeManager.FloorMod(p.Y - _view.Y, _view.Height);
            _points[i] = p;
        }
    }

    public override void Submit(RenderQueue queue)
    {
        if (!_placed) return;
        Vector2 streak = Vector2.Normalize(Fall) * Size;
        for (int i = 0; i < _points.Length; i++)
        {
            var item = new DrawItem { Color = Color };
            if (IsSnow)
            {
                item.Kind = DrawKind.Quad;
                item.Position = _points[i];
                item.Size = new Vector2(Size, Size);
                item.Pivot = new Vector2(0.5f, 0.5f);
            }
            else
            {
                item.Kind = DrawKind.Line;
                item.Position = _points[i];
                item.End = _points[i] - streak * _speeds[i];
                item.EndColor = Color with { A = 0f };
                item.Width = 0.025f;
            }
            Stamp(ref item);
            queue.Submit(item);
        }
    }
}
