using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// The story's whole pictures ("UITexture/{name}"): loaded for one page or comic panel, owned by
/// the widget that shows them and disposed when it lets them go.
/// </summary>
public static class ScenarioPicture
{
    public const string PathFormat = "UITexture/{0}";

    /// <summary>Shows the picture on the widget at its 1x size; false (and nothing shown) when it is missing.</summary>
    public static bool Load(UITexture? widget, string? name)
    {
        if (widget == null) return false;
        Unload(widget);
        if (string.IsNullOrEmpty(name)) return false;
        string path = string.Format(PathFormat, name);
        bool high = SpriteLibrary.CurrentSet == SpriteCollection.HighSet && ResourceStore.Find(path + "@2x", ".png") is not null;
        Texture? texture = PackedAtlasLoader.LoadTexture(path);
        if (texture is null) return false;
        widget.MainTexture = texture;
        widget.Source = default;
        // a 2x picture stands at the size of its 1x twin
        int scale = high ? 2 : 1;
        widget.SetSize(Math.Max(1, texture.Width / scale), Math.Max(1, texture.Height / scale));
        return true;
    }

    /// <summary>Disposes the widget's picture, if any.</summary>
    public static void Unload(UITexture? widget)
    {
        if (widget == null || widget.MainTexture is not { } texture) return;
        widget.MainTexture = null;
        texture.Dispose();
    }
}
