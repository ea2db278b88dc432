using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// A timed effect that hinders its character, made from a kind and a parameter text ("2.5&amp;20").
/// The character's debuff routine runs <see cref="Update"/> once a frame and drops the effect on the
/// frame after it is <see cref="Done"/>.
/// </summary>
/// <remarks>
/// Made idle (<see cref="MakeIdle"/>: a character keeps one of each kind from its creation, so a
/// fight's first hit makes none) and started with <see cref="SetValue"/> then <see cref="Init"/>;
/// a subclass sets itself up in <c>Init</c>. <c>Init</c> also clears <see cref="Done"/>, so that an
/// effect taken up again on the frame it ran out is not dropped.
/// </remarks>
public abstract class Debuff
{
    protected Debuff(IBuffOwner owner) => Owner = owner;

    /// <summary>The character that carries the effect.</summary>
    public IBuffOwner Owner { get; }

    /// <summary>Run out; the owner's routine drops it.</summary>
    public bool Done { get; protected set; }

    /// <summary>The effect of the kind started with the text, or null for a kind without one.</summary>
    public static Debuff? Create(eDebuffType type, IBuffOwner owner, string? value)
    {
        Debuff? effect = MakeIdle(type, owner);
        effect?.SetValue(value);
        effect?.Init();
        return effect;
    }

    /// <summary>The effect of the kind, not started: it does nothing to its character until <see cref="Init"/>.</summary>
    public static Debuff? MakeIdle(eDebuffType type, IBuffOwner owner) => type switch
    {
        eDebuffType.Poison_1_2 => new DebuffPoison(owner),
        eDebuffType.Sturn => new DebuffSturn(owner),
        eDebuffType.SpeedDown => new DebuffSpeedDown(owner),
        _ => null,
    };

    /// <summary>(Re)starts the effect from the parameters, the clock from now.</summary>
    public abstract void Init();

    public abstract void Update();

    private string? _text;

    /// <summary>Takes the effect text; its elements are read from it as asked, so no hit allocates.</summary>
    public void SetValue(string? value) => _text = value;

    public int GetIntValue(int index) => EffectText.GetInt(_text, index);

    public float GetFloatValue(int index) => EffectText.GetFloat(_text, index);

    /// <summary>The effect as <typeparamref name="T"/>, or null when it is another class.</summary>
    public T? Cast<T>() where T : Debuff => this as T;
}
