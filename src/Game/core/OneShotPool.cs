using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>
/// The positional one-shots' sources, kept under the sound manager and reused: a finished source
/// plays the next clip, a new one is made while the pool is under its cap, and with every source
/// busy the oldest play is cut short for the new one.
/// </summary>
public sealed class OneShotPool
{
    public const int Capacity = 32;
    public const string SourceName = "One shot audio";

    private readonly GameObject _owner;
    private readonly List<OneShotAudio> _slots = new(Capacity);

    public OneShotPool(GameObject owner) => _owner = owner;

    /// <summary>A source free to play now.</summary>
    public OneShotAudio Take()
    {
        OneShotAudio? oldest = null;
        for (int i = 0; i < _slots.Count; i++)
        {
            OneShotAudio slot = _slots[i];
            if (slot == null) return _slots[i] = Build();
            if (!slot.IsBusy) return slot;
            if (oldest is null || slot.StartTime < oldest.StartTime) oldest = slot;
        }
        if (_slots.Count < Capacity || oldest is null)
        {
            OneShotAudio built = Build();
            _slots.Add(built);
            return built;
        }
        return oldest;
    }

    /// <summary>Makes sources until the pool holds <paramref name="count"/> (at most its cap): a
    /// loading step, so that the fight's first sounds make none.</summary>
    public void Warm(int count)
    {
        while (_slots.Count < Math.Min(count, Capacity)) _slots.Add(Build());
    }

    private OneShotAudio Build()
    {
        OneShotAudio built = new GameObject(SourceName, _owner).AddComponent<OneShotAudio>();
        _ = built.Source; // its audio source too
        return built;
    }
}
