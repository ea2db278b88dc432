using System.Globalization;

namespace Outpost.Game.Core;

/// <summary>
/// The texts of the whole numbers 0 to count - 1 in one format ("{0}", "{0} m"), made together on
/// the first use (or ahead of it with <see cref="Prepare"/>) and kept: a label rewritten with a
/// changing number every frame then sets a text that already exists. Other numbers are written
/// when asked.
/// </summary>
public sealed class NumberTexts(string format, int count)
{
    private string[]? _texts;

    /// <summary>True once the texts are made.</summary>
    public bool IsPrepared => _texts is not null;

    /// <summary>Makes the texts now (a set-up step), so that the first frame that shows a number does not.</summary>
    public void Prepare() => _texts ??= Build();

    public string Of(int number)
    {
        string[] texts = _texts ??= Build();
        return (uint)number < (uint)texts.Length ? texts[number] : Format(number);
    }

    private string[] Build()
    {
        var texts = new string[count];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i);
        return texts;
    }

    private string Format(int number) => string.Format(CultureInfo.InvariantCulture, format, number);
}
