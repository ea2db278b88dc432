using Outpost.Engine.Random;

namespace Outpost.Engine.Lighting;

/// <summary>
/// A light's unsteady strength: every <see cref="Interval"/> seconds a new target factor in
/// [1 - <see cref="Amount"/>, 1] is drawn from the caller's random source, and the factor glides
/// to it over the interval. Flicker only changes the look, so give it the cosmetic stream: a
/// draw from the gameplay stream would shift every later fight roll.
/// </summary>
public sealed class LightFlicker
{
    private readonly RandomSource _source;
    private float _from = 1f, _to = 1f, _elapsed;

    /// <param name="source">Where the draws come from (normally <see cref="RandomSource.Cosmetic"/>).</param>
    /// <param name="amount">How far the strength may dip, 0 (steady) to 1 (down to dark).</param>
    /// <param name="interval">Seconds between two targets; at least a hundredth of a second.</param>
    public LightFlicker(RandomSource source, float amount, float interval)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        Amount = Math.Clamp(amount, 0f, 1f);
        Interval = Math.Max(0.01f, interval);
    }

    /// <summary>Where the draws come from.</summary>
    public RandomSource Source => _source;

    public float Amount { get; }
    public float Interval { get; }

    /// <summary>The strength factor now, in [1 - Amount, 1].</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>Moves the flicker on by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (deltaTime <= 0f || Amount <= 0f) return;
        _elapsed += deltaTime;
        while (_elapsed >= Interval)
        {
            _elapsed -= Interval;
            _from = _to;
            _to = 1f - Amount * _source.Value;
        }
        Factor = _from + (_to - _from) * (_elapsed / Interval);
    }
}
