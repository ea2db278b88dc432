using System.Collections;
using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// A grenade with a fuse: after its arc it bounces two or three times along the throw, then shows
/// a red danger circle and a 3-second countdown before it explodes. Its text and circle stay
/// upright; only the picture spins.
/// </summary>
public class GrenadeTime : Grenade
{
    public const string AreaCollection = "Obj_2";
    public const string AreaSprite = "gate_circle";
    public static readonly Color AreaColor = Util.StringToColor("#C0392BC8");
    public static readonly Vector3 AreaScale = new(3f, 2f, 1f);
    public const float FuseTime = 3f;
    public const float BounceTime = 0.1f;
    public const float BounceLift = 0.1f;
    public const float BounceSpin = 3f;

    // The countdown's texts, made once: the fuse shows whole seconds only.
    private static readonly string[] Digits = Enumerable.Range(0, 10).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public TextMesh? Text;
    public SpriteRenderer? Area;

    private bool _fuseLit;

    /// <summary>The number the countdown shows with <paramref name="remain"/> seconds left.</summary>
    public static int CountdownNumber(float remain) => Util.RoundEven(remain + 0.49f);

    public static string CountdownText(int number) =>
        number >= 0 && number < Digits.Length ? Digits[number] : number.ToString(CultureInfo.InvariantCulture);

    public override void Init()
    {
        base.Init();
        _fuseLit = false;
        ShowPart(Text, false);
        ShowPart(Area, false);
        if (Area is { } area)
        {
            area.SetSprite(AreaCollection, AreaSprite);
            area.Color = AreaColor;
            area.Transform.LocalScale = AreaScale;
        }
    }

    /// <summary>Lands, bounces and counts down; the blast comes at the end of the countdown.</summary>
    public override void EndMove()
    {
        if (_fuseLit || Removed) return;
        _fuseLit = true;
        StartRoutine(_EndMove());
    }

    private IEnumerator _EndMove()
    {
        Vector2 dir = To - From;
        dir = dir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(dir);
        int bounces = RandomSource.Gameplay.Range(2, 4);
        for (int n = 0; n < bounces; n++)
        {
            var groundStart = new Vector3(From.X, OwnerGroundY(From.Y), 0f);
            From = Position2D;
            To = From + dir * RandomSource.Gameplay.Range(0.2f, 0.3f);
            Vector2 control = (From + To) * 0.5f + new Vector2(0f, BounceLift);
            float elapsed = 0f;
            while (elapsed < BounceTime)
            {
                float a = MoveCurve?.Evaluate(elapsed / BounceTime) ?? elapsed / BounceTime;
                Position2D = BulletShell.Bezier(From, control, To, a);
                Rotation(RotationAxis, BounceSpin);
                Vector3 ground = Vector3.Lerp(groundStart, new Vector3(To, 0f), Math.Clamp(a, 0f, 1f));
                Vector3 world = trans.Position;
                UpdateSorting(SORTING_LAYER.OBJECT_ID, world, KelvUtil.GetHeight(ground, world), 0);
                yield return Wait.NextFrame;
                elapsed += GameTime.DeltaTime;
            }
            // on the hop's end point, or every hop would start a little higher than the one before
            Position2D = To;
            yield return Wait.NextFrame;
        }

        ShowPart(Text, true);
        ShowPart(Area, true);
        float remain = FuseTime;
        while (remain > 0f)
        {
            if (Text is { } text) text.Text = CountdownText(CountdownNumber(remain));
            remain -= GameTime.DeltaTime;
            yield return Wait.NextFrame;
        }
        ShowPart(Text, false);
        ShowPart(Area, false);
        base.EndMove();
    }

    /// <summary>Only the picture spins, so the countdown and the circle stay upright.</summary>
    public override void Rotation(Vector3 axis, float power)
    {
        if (CurSprite is not { } picture) return;
        Transform t = picture.Transform;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, power * GameTime.TimeScale * (MathF.PI / 180f));
    }
}
