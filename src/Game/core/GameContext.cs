namespace Outpost.Game.Core;

/// <summary>
/// The application's context, made once at start: the player record and the hooks each part of the
/// game installs for the others (windows, sound, effects, backend, platform, rules). Every hook set
/// is made with its do-nothing defaults on first use, so <see cref="Reset"/> puts the whole game's
/// wiring back in one step (a new start, a test).
/// </summary>
/// <remarks>
/// A hook set belongs to the layer that calls it: its class lives there and is reached through
/// <see cref="Get{T}"/>, so this core type names nothing above the core. The running world's context
/// is one of these sets (it is dropped with its scene).
/// </remarks>
public sealed class GameContext
{
    private readonly Dictionary<Type, object> _sets = [];

    /// <summary>The running application's context.</summary>
    public static GameContext App { get; private set; } = new();

    /// <summary>Starts over with a fresh context: every hook at its default, no world.</summary>
    public static GameContext Reset() => App = new GameContext();

    /// <summary>The saved player record as start-up, texts and sound see it; in memory until the record holder plugs in.</summary>
    public IPlayerRecord Player { get; set; } = new PlayerRecord.MemoryPlayerRecord();

    /// <summary>The hook set of type <typeparamref name="T"/>, made with its defaults on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_sets.TryGetValue(typeof(T), out object? set))
        {
            set = new T();
            _sets.Add(typeof(T), set);
        }
        return (T)set;
    }

    /// <summary>The live object of type <typeparamref name="T"/> this context holds (a manager, a window), or none.</summary>
    public T? Held<T>() where T : class => Get<Holder<T>>().Value;

    /// <summary>The live <typeparamref name="T"/> if one is held, without making its slot: asking
    /// after a manager of another scene (the camp's, in a sortie) adds nothing to the context.</summary>
    public T? HeldIfAny<T>() where T : class => _sets.TryGetValue(typeof(Holder<T>), out object? set) ? ((Holder<T>)set).Value : null;

    /// <summary>Holds <paramref name="value"/> as the live <typeparamref name="T"/>; none lets go.</summary>
    public void Hold<T>(T? value) where T : class => Get<Holder<T>>().Value = value;

    private sealed class Holder<T> where T : class
    {
        public T? Value;
    }
}
