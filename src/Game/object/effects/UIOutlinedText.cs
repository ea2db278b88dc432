using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Game.Objects;

/// <summary>
/// An interface text with an eight-direction outline: the same text eight times behind it, one
/// pixel out in each direction, in the effect colour. The eight copies share one label texture.
/// </summary>
public sealed class UIOutlinedText : Component
{
    public const int OutlineOffset = 1;

    private static readonly Vector2[] Directions =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];

    public UILabel? Label;
    public readonly UILabel?[] Outline = new UILabel?[8];

    /// <summary>Builds the label and its eight outline copies on <paramref name="go"/>.</summary>
    public static UIOutlinedText Build(GameObject go, int width, int height)
    {
        var text = go.AddComponent<UIOutlinedText>();
        for (int i = 0; i < Directions.Length; i++)
        {
            var copy = new GameObject("Outline" + i, go);
            copy.Transform.LocalPosition = new Vector3(Directions[i] * OutlineOffset, 0f);
            UILabel outline = copy.AddComponent<UILabel>();
            outline.SetSize(width, height);
            outline.Alignment = Engine.Text.TextAlignment.Center;
            outline.Overflow = Overflow.ResizeFreely;
            outline.Depth = 0;
            text.Outline[i] = outline;
        }
        UILabel label = go.AddComponent<UILabel>();
        label.SetSize(width, height);
        label.Alignment = Engine.Text.TextAlignment.Center;
        label.Overflow = Overflow.ResizeFreely;
        label.Depth = 1;
        text.Label = label;
        return text;
    }

    public void Set(string text, int fontSize, Color color, Color effectColor)
    {
        if (Label is { } label)
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
        }
        foreach (UILabel? outline in Outline)
        {
            if (outline is null) continue;
            outline.Text = text;
            outline.FontSize = fontSize;
            outline.Color = effectColor;
        }
    }

    /// <summary>The alpha of the text and its outline.</summary>
    public void SetAlpha(float alpha)
    {
        if (Label is { } label) label.Alpha = alpha;
        foreach (UILabel? outline in Outline)
            if (outline is not null) outline.Alpha = alpha;
    }
}
