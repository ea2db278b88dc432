using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// The rappelling rope under the helicopter. A mask as tall as the rope hides it; shrinking the
/// mask lets the rope down, growing it takes the rope in.
/// </summary>
public sealed class Rope : SimpleObject
{
    public const string TemplateName = "Rope";
    public const string SpriteName = "rope";
    public const string Collection = "Game";
    public const float MaskWidth = 2f;
    public const float FullHeight = 4.2f;
    public const float PlayTime = 0.5f;
    public static readonly Vector3 JointPos = new(1f, -5f, 0f);

    public RectMask? Mask;
    public Transform? Joint;

    private readonly List<SpriteRenderer> _sprites = new();
    private Routine? _play;

    public void Init()
    {
        SetMaskHeight(FullHeight);
        if (Joint != null) Joint!.LocalPosition = JointPos;
        _sprites.Clear();
        GameObject.GetComponentsInChildren(_sprites, true);
        // the rope's picture is a short bar: stretched to the rope's length, from under the
        // helicopter down to the ground
        foreach (SpriteRenderer sprite in _sprites)
            if (sprite.SetSprite(Collection, SpriteName)) sprite.Dimensions = new Vector2(sprite.NativeSize.X, FullHeight);
    }

    /// <summary>Lets the rope down, or with <paramref name="reverse"/> takes it in.</summary>
    public void Play(bool reverse)
    {
        Init();
        StopRoutine(_play);
        _play = reverse ? StartRoutine(_Play(0f, FullHeight)) : StartRoutine(_Play(FullHeight, 0f));
    }

    public IEnumerator _Play(float from, float to)
    {
        for (float t = 0f; t < PlayTime; t += GameTime.DeltaTime)
        {
            SetMaskHeight(from + Math.Clamp(t / PlayTime, 0f, 1f) * (to - from));
            yield return Wait.NextFrame;
        }
        SetMaskHeight(to);
    }

    public void SetMaskHeight(float height)
    {
        if (Mask == null) return;
        Mask!.Size = new Vector2(MaskWidth, height);
        Mask.Rebuild();
    }
}
