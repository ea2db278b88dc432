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
    public static Material? OwnMaterial(UIWidget? widget, string shaderName)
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
        Material own = current is not null && current.Shader == shader && current.Name == OwnName(widget)
            ? current
            : new Material(shader, OwnName(widget)) { Color = current?.Color ?? Color.White };
        if (widget is UISprite sprite) sprite.Material = own;
        else if (widget is UITexture texture) texture.Material = own;
        return own;
    }

    /// <summary>Greys the widget by <paramref name="amount"/> (0 none, 1 full).</summary>
    public static void SetGrayScale(UIWidget? widget, float amount, string shaderName = GrayShader) =>
        OwnMaterial(widget, shaderName)?.SetFloat(EffectAmount, amount);

    /// <summary>Paints the widget in one colour, keeping its shape.</summary>
    public static void SetOnlyColor(UIWidget? widget, Color color)
    {
        if (OwnMaterial(widget, OnlyColorShader) is { } m) m.SetColor(Material.ColorName, color);
    }

    private static string OwnName(UIWidget w) => "ui own " + w.InstanceId;
}
