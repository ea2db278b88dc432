using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// A damage number thrown off the hit character in an arc along the shot's direction: bigger hits
/// fly longer and farther, head hits show large in the headshot colour. Drawn from the cached
/// number glyphs, so a new number costs no texture.
/// </summary>
public class IFTextDamageEffect : BaseEffect
{
    public const float HoldTime = 0.5f;
    public const float FadeTime = 0.2f;

    /// <summary>Share of the arc travelled over normalised time.</summary>
    public KeyCurve MoveCurve = new((0f, 0f), (0.4f, 0.7f), (1f, 1f));
    public NumberText? _label;
    public Vector2 OwnerPos;
    public Vector2 Dir;
    public int Damage;
    public eHitType HitType = eHitType.Body;
    public float Power = 1f;

    // Phases are timed in double precision with a hair of slack, as the routine waits are: a sum of
    // single-precision frame times falls short of 2.3 s and would hand over a frame late.
    private const double Slack = 1e-6;

    private double _elapsed;
    private double _holdLeft;
    private double _fadeLeft;
    private float _arcTime;
    private Vector2 _from, _control, _to;
    private Color _color;
    private int _playFrame;
    private ePhase _phase;

    private enum ePhase { Arc, Hold, Fade }

    /// <summary>Seconds of the arc: longer for bigger hits, 0.3 to 2.3.</summary>
    public static float ArcTime(int damage) => MathF.Min(damage / 100f, 2f) + 0.3f;

    /// <summary>Where the arc ends beyond the owner: 1.5 to 3 times the direction.</summary>
    public static Vector2 ArcEnd(Vector2 ownerPos, Vector2 dir, int damage) =>
        ownerPos + dir * 3f * Math.Clamp(damage / 30f, 0.5f, 1f);

    public static (int FontSize, Color Color) Look(eHitType hitType) => hitType switch
    {
        eHitType.Head => (30, KelvColor.Headshot),
        eHitType.Arms or eHitType.Fragment => (15, KelvColor.Damage),
        _ => (20, KelvColor.Damage),
    };

    public override void Init()
    {
        base.Init();
        HitType = eHitType.Body;
        Power = 1f;
    }

    public void SetInfo(Vector2 ownerPos, Vector2 dir, int damage, eHitType hitType, float power = 1f)
    {
        Init();
        OwnerPos = ownerPos;
        Dir = dir;
        Damage = damage;
        HitType = hitType;
        Power = power;
        if (_label == null) _label = GetComponent<NumberText>();
        if (_label is { } label)
        {
            (int size, Color color) = Look(hitType);
            label.SetNumber(damage);
            label.FontSize = size;
            label.Color = color;
            label.SortingLayerName = SORTING_LAYER.IFTextEffect;
        }
        _elapsed = 0;
        _phase = ePhase.Arc;
    }

    public override void Play()
    {
        Vector3 p = trans.LocalPosition;
        _from = new Vector2(p.X, p.Y);
        _to = ArcEnd(OwnerPos, Dir, Damage);
        _control = (_from + _to) * 0.5f + new Vector2(0f, 2f * Power);
        _arcTime = ArcTime(Damage);
        base.Play();
        // The first step of the arc belongs to the frame of the hit, whenever in that frame it lands.
        _playFrame = GameTime.FrameCount;
        Advance(GameTime.DeltaTime);
    }

    protected override bool _UpdateEffect(float deltaTime) =>
        GameTime.FrameCount == _playFrame || Advance(deltaTime);

    // One frame: the arc until its time is up, then the hold at the arc's end, then the fade.
    private bool Advance(float deltaTime)
    {
        if (_phase == ePhase.Arc)
        {
            if (_elapsed + Slack < _arcTime)
            {
                Vector2 at = Bezier(_from, _control, _to, MoveCurve.Evaluate((float)(_elapsed / _arcTime)));
                trans.LocalPosition = new Vector3(at, 0f);
                _elapsed = Math.Min(_elapsed + deltaTime, _arcTime);
                return true;
            }
            trans.LocalPosition = new Vector3(_to, 0f);
            _phase = ePhase.Hold;
            _holdLeft = HoldTime;
            return true;
        }
        if (_phase == ePhase.Hold)
        {
            _holdLeft -= deltaTime;
            if (_holdLeft > Slack) return true;
            _color = _label?.Color ?? Color.White;
            _phase = ePhase.Fade;
            _fadeLeft = FadeTime;
        }
        float alpha = _fadeLeft > Slack ? (float)(_fadeLeft / FadeTime) : 0f;
        if (_label is { } label) label.Color = _color.WithAlpha(_color.A * alpha);
        if (alpha <= 0f) return false;
        _fadeLeft = Math.Max(0, _fadeLeft - deltaTime);
        return true;
    }
}
