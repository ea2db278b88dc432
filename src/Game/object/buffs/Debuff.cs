using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// A timed effect that hinders its character, made from a kind and a parameter text ("2.5&amp;20").
/// The character's debuff routine runs <see cref="Update"/> once a frame and drops the effect on the
/// frame after it is <see cref="Done"/>.
/// </summary>
/// <remarks>
/// The base constructor runs <see cref="Init"/>: a subclass sets itself up in <c>Init</c>, never in
/// its constructor's body, which would run after it. <c>Init</c> also clears <see cref="Done"/>, so
/// that an effect taken up again on the frame it ran out is not dropped.
/// </remarks>
public abstract class Debuff
{
    protected Debuff(IBuffOwner owner, string? value)
    {
        Owner = owner;
        SetValue(value);
        Init();
    }

    /// <summary>The character that carries the effect.</summary>
    public IBuffOwner Owner { get; }

    /// <summary>The parameter text split at "&amp;".</summary>
    public string[] Value { get; private set; } = [];

    /// <summary>Run out; the owner's routine drops it.</summary>
    public bool Done { get; protected set; }

    /// <summary>The effect of the kind, or null for a kind without one.</summary>
    public static Debuff? Create(eDebuffType type, IBuffOwner owner, string? value) => type switch
    {
        eDebuffType.Poison_1_2 => new DebuffPoison(owner, value),
        eDebuffType.Sturn => new DebuffSturn(owner, value),
        eDebuffType.SpeedDown => new DebuffSpeedDown(owner, value),
        _ => null,
    };

    /// <summary>(Re)starts the effect from the parameters, the clock from now.</summary>
    public abstract void Init();

    public abstract void Update();

    private string? _text;

    /// <summary>Reads the effect text; the same text again keeps the parts read before (a repeated hit allocates nothing).</summary>
    public void SetValue(string? value)
    {
        if (_text is not null && string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        Value = EffectText.Split(value);
    }

    public int GetIntValue(int index) => EffectText.GetInt(Value, index);

    public float GetFloatValue(int index) => EffectText.GetFloat(Value, index);

    /// <summary>The effect as <typeparamref name="T"/>, or null when it is another class.</summary>
    public T? Cast<T>() where T : Debuff => this as T;
}
