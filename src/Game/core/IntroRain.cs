/*
 * Awake builds the streaks once as child sprites, and Update then moves those same sprites each
 * frame by unscaled time, so a changed time scale doesn't slow the rain.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;

namespace Outpost.Game.Core;

/// <summary>Rain over the title: thin slanted streaks falling across the screen, wrapping at the bottom.</summary>
public class IntroRain : Component
{
    public const int DropCount = 90;
    private const float Speed = 900f;
    private const float Drift = 180f;

    private readonly List<UISprite> _drops = new();

    protected override void Awake()
    {
        // The fixed seed gives the same layout on each run.
        var random = new RandomSource(7);
        for (int i = 0; i < DropCount; i++)
        {
            var go = new GameObject("Drop", GameObject);
            UISprite s = go.AddComponent<UISprite>();
            s.AtlasName = "UIMain";
            s.SpriteName = "white";
            s.SetSize(2, random.Range(18, 34));
            s.Color = new Color(0.75f, 0.82f, 0.9f, random.Range(0.15f, 0.35f));
            go.Transform.LocalPosition = new Vector3(random.Range(-700f, 700f), random.Range(-380f, 380f), 0f);
            // The tilt in radians matches the fall's slope, Drift / Speed = 0.2; change them
            // together or streaks slide sideways.
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f);
            _drops.Add(s);
        }
    }

    protected override void Update()
    {
        float dt = GameTime.UnscaledDeltaTime;
        foreach (UISprite s in _drops)
        {
            Vector3 p = s.Transform.LocalPosition;
            p.Y -= Speed * dt;
            p.X -= Drift * dt;
            // Adding the full height keeps the overshoot: -389 becomes 371. The 160 roughly
            // cancels the 152 drifted left during a 760 fall.
            if (p.Y < -380f) { p.Y += 760f; p.X += 160f; }
            if (p.X < -700f) p.X += 1400f;
            s.Transform.LocalPosition = p;
        }
    }
}
