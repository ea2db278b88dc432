using System.Numerics;
using Outpost.Engine.Timing;

namespace Outpost.Engine.UI;

/// <summary>
/// Moves its object's local position towards a target with an exponential spring, on real time.
/// On a scroll view's panel the clip offset moves back by as much, so the content slides under a
/// fixed window.
/// </summary>
public class SpringPanel : Component
{
    public Vector3 Target { get; set; }
    public float Strength { get; set; } = 10f;
    public Action? OnFinished { get; set; }

    /// <summary>Starts (or retargets) the spring of an object.</summary>
    public static SpringPanel Begin(GameObject go, Vector3 target, float strength)
    {
        SpringPanel sp = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        sp.Target = target;
        sp.Strength = strength;
        sp.OnFinished = null;
        sp.Enabled = true;
        return sp;
    }

    public void Stop() => Enabled = false;

    protected internal override void Update() => Advance(GameTime.UnscaledDeltaTime);

    /// <summary>One step of <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        Vector3 before = Transform.LocalPosition;
        Vector3 after = Spring.Step(before, Target, Strength, dt);
        Transform.LocalPosition = after;
        if (GetComponent<UIPanel>() is { } panel && GetComponent<UIScrollView>() is not null)
        {
            Vector3 d = after - before;
            panel.ClipOffset -= new Vector2(d.X, d.Y);
        }
        if (after != Target) return;
        Enabled = false;
        Action? done = OnFinished;
        OnFinished = null;
        done?.Invoke();
    }
}
