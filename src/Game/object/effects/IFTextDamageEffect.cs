using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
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

    private float _elapsed;
    private float _arcTime;
    private Vector2 _from, _control, _to;
    private Color _color;
    private TextFade _fade;
    private bool _fadeStarted;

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
        _elapsed = 0f;
        _fadeStarted = false;
    }

    public override void Play()
    {
        Vector3 p = trans.LocalPosition;
        _from = new Vector2(p.X, p.Y);
        _to = ArcEnd(OwnerPos, Dir, Damage);
        _control = (_from + _to) * 0.5f + new Vector2(0f, 2f * Power);
        _arcTime = ArcTime(Damage);
        base.Play();
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        if (_elapsed < _arcTime)
        {
            Vector2 at = Bezier(_from, _control, _to, MoveCurve.Evaluate(_elapsed / _arcTime));
            trans.LocalPosition = new Vector3(at, 0f);
            _elapsed = MathF.Min(_elapsed + deltaTime, _arcTime);
            return true;
        }
        if (_elapsed < _arcTime + HoldTime)
        {
            trans.LocalPosition = new Vector3(_to, 0f);
            _elapsed += deltaTime;
            return true;
        }
        if (!_fadeStarted)
        {
            _color = _label?.Color ?? Color.White;
            _fade.Begin(FadeTime);
            _fadeStarted = true;
        }
        bool going = _fade.Step(deltaTime, out float alpha);
        if (_label is { } label) label.Color = _color.WithAlpha(_color.A * alpha);
        return going;
    }
}
