using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>The building- or floor-clear text.</summary>
public class InsideClearPopup : BasePopup
{
    public UILabel? Text;

    public static void Spawn(string text, int count) => Take<InsideClearPopup>(DialogPanel, new Vector2(0f, 80f))?.Set(text, count);

    /// <summary>Paints the clear texts a sortie may show, held for the scene.</summary>
    public static void PrepareTexts(IEnumerable<string> texts) => PrepareTexts<InsideClearPopup>(p => p.Text, texts);

    public void Set(string text, int count)
    {
        if (Text != null) Text.Text = text;
        Play(0.3f, 3f, 0.3f);
    }
}
