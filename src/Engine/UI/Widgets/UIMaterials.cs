using System.Globalization;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// Shader effects on single widgets: the widget gets a material of its own with the named
/// shader, so that greying one icon leaves the others of its atlas alone.
/// </summary>
public static class UIMaterials
{
    public const string GrayShader = "Unlit/Transparent Colored (Gray)";
    public const string OnlyColorShader = "Unlit/Transparent Colored (OnlyColor)";
    public const string EffectAmount = "_EffectAmount";

    static UIMaterials()
    {
        if (ShaderLibrary.Find(GrayShader) is null) ShaderLibrary.RegisterAlias(GrayShader, ShaderLibrary.GrayName);
        if (ShaderLibrary.Find(OnlyColorShader) is null) ShaderLibrary.RegisterAlias(OnlyColorShader, ShaderLibrary.OnlyColorName);
    }

    /// <summary>
    /// The widget's own material with the shader <paramref name="shaderName"/>, made from its
    /// current one when needed; null for a missing widget or shader, or a widget without materials.
    /// </summary>
    public static Material? OwnMaterial(UIWidget? widget, string shaderName) => OwnMaterial(widget, shaderName, null);

    /// <summary>As <see cref="OwnMaterial(UIWidget?, string)"/>, taking <paramref name="ready"/> (made
    /// before by <see cref="MakeGrayMaterial"/>) in place of a new material when it fits.</summary>
    public static Material? OwnMaterial(UIWidget? widget, string shaderName, Material? ready)
    {
        Shader? shader = ShaderLibrary.Find(shaderName);
        if (widget == null || shader is null) return null;
        Material? current = widget switch
        {
            UISprite s => s.Material,
            UITexture t => t.Material,
            _ => null,
        };
        if (widget is not (UISprite or UITexture)) return null;
        Material own;
        if (current is not null && current.Shader == shader && IsOwnName(current.Name, widget)) own = current;
        else if (ready is not null && ready.Shader == shader && IsOwnName(ready.Name, widget))
        {
            own = ready;
            own.Color = current?.Color ?? Color.White;
        }
        else own = new Material(shader, OwnName(widget)) { Color = current?.Color ?? Color.White };
        if (widget is UISprite sprite) sprite.Material = own;
        else if (widget is UITexture texture) texture.Material = own;
        return own;
    }

    /// <summary>Greys the widget by <paramref name="amount"/> (0 none, 1 full).</summary>
    public static void SetGrayScale(UIWidget? widget, float amount, string shaderName = GrayShader) =>
        OwnMaterial(widget, shaderName)?.SetFloat(EffectAmount, amount);

    /// <summary>Greys the widget, taking <paramref name="ready"/> from <see cref="MakeGrayMaterial"/> when it needs its own material.</summary>
    public static void SetGrayScale(UIWidget? widget, float amount, Material? ready) =>
        OwnMaterial(widget, GrayShader, ready)?.SetFloat(EffectAmount, amount);

    /// <summary>A grey material the widget can take as its own later, made now (at set-up) and not
    /// given to it, so that nothing it draws changes; null for a missing widget or shader.</summary>
    public static Material? MakeGrayMaterial(UIWidget? widget)
    {
        if (widget is not (UISprite or UITexture) || ShaderLibrary.Find(GrayShader) is not { } shader) return null;
        var ready = new Material(shader, OwnName(widget));
        ready.SetFloat(EffectAmount, 0f);
        return ready;
    }

    /// <summary>Paints the widget in one colour, keeping its shape.</summary>
    public static void SetOnlyColor(UIWidget? widget, Color color)
    {
        if (OwnMaterial(widget, OnlyColorShader) is { } m) m.SetColor(Material.ColorName, color);
    }

    private const string OwnPrefix = "ui own ";

    private static string OwnName(UIWidget w) => OwnPrefix + w.InstanceId;

    // The same test as comparing with OwnName, without making the name.
    private static bool IsOwnName(string? name, UIWidget w) =>
        name is not null && name.StartsWith(OwnPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(OwnPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int id)
        && id == w.InstanceId;
}
