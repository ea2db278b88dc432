using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.UI;

/// <summary>
/// A scene's full-screen picture behind every window: a panel of its own under the interface
/// camera, owned by the scene main that made it (which destroys it with itself).
/// </summary>
public static class SceneBackdrop
{
    public const int Depth = -100;

    /// <summary>Makes the backdrop with <paramref name="picture"/> (a packed picture path), or a flat
    /// colour when there is none; null without a window manager.</summary>
    public static GameObject? Create(string name, string? picture, Color fallback)
    {
        GameObject? camera = UIWindowManager.IsValid ? UIWindowManager.Inst.UICam?.GameObject : null;
        if (camera == null) return null;
        var root = new GameObject(name, camera);
        root.AddComponent<UIPanel>().Depth = Depth;
        var bg = new GameObject("BG", root);
        UITexture texture = bg.AddComponent<UITexture>();
        texture.SetSize(ScreenFit.ReferenceWidth, ScreenFit.ReferenceHeight);
        texture.MainTexture = picture is null ? null : Util.LoadTexture(picture);
        if (texture.MainTexture is null)
        {
            var solid = new Texture(4, 4, name);
            solid.Fill(fallback);
            texture.MainTexture = solid;
        }
        return root;
    }

    /// <summary>Scale of a background drawn for 1280 wide: 1 up to that width, else width / 1280.</summary>
    public static float BackgroundScale(float designWidth) =>
        designWidth <= ScreenFit.ReferenceWidth ? 1f : designWidth / ScreenFit.ReferenceWidth;

    /// <summary>Scales the backdrop so that its picture covers a screen wider than 1280.</summary>
    public static void FitToScreen(GameObject? backdrop)
    {
        if (backdrop == null) return;
        Util.GetScreenPixel(out float width, out _);
        float scale = BackgroundScale(width);
        backdrop!.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
    }

    public static void Destroy(GameObject? backdrop)
    {
        if (backdrop == null) return;
        if (backdrop!.GetComponentInChildren<UITexture>(true) is { } t) t.MainTexture?.Dispose();
        EngineObject.DestroyNow(backdrop);
    }
}
