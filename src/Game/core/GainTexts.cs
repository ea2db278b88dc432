namespace Outpost.Game.Core;

/// <summary>
/// The "+N" texts floated over a pick-up or a heal. Every kill's coins and kits show one, so they
/// are made while the sortie loads (<see cref="Prepare"/>); larger numbers are written when asked.
/// </summary>
public static class GainTexts
{
    private static readonly NumberTexts Texts = new("+{0}", 1000);

    public static void Prepare() => Texts.Prepare();

    public static string Of(int value) => Texts.Of(value);
}
