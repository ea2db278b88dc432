using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Core;

// Sprite colour effects, flexible labels, toggle notifications and pointer positions in a widget.
public static partial class Util
{
    public const string GrayShader = "Unlit/Transparent Colored (Gray)";
    public const string OnlyColorShader = "Unlit/Transparent Colored (OnlyColor)";

    /// <summary>Gives the sprite its own grey-scale material at <paramref name="amount"/>.</summary>
    public static void SetGrayScale(UISprite? sprite, float amount) => SetGrayScale(GrayShader, sprite, amount);

    public static void SetGrayScale(string shaderName, UISprite? sprite, float amount)
    {
        if (sprite == null) return;
        Material? material = OwnMaterial(sprite!.Material, shaderName, ShaderLibrary.GrayName);
        if (material is null) return;
        material.SetFloat("_EffectAmount", amount);
        sprite.Material = material;
    }

    /// <summary>Draws the sprite or texture in one flat colour through its own material.</summary>
    public static void SetOnlyColor(UIWidget? widget, Color color)
    {
        if (widget == null) return;
        Material? current = widget is UISprite s ? s.Material : (widget as UITexture)?.Material;
        Material? material = OwnMaterial(current, OnlyColorShader, ShaderLibrary.OnlyColorName);
        if (material is null) return;
        material.SetColor("_Color", color);
        if (widget is UISprite sprite) sprite.Material = material;
        else if (widget is UITexture texture) texture.Material = material;
    }

    // A copy of the widget's material (or a fresh one) with the named shader; our own shader of
    // the same effect stands in for the name when it is not registered under it.
    private static Material? OwnMaterial(Material? current, string shaderName, string fallback)
    {
        Shader? shader = ShaderLibrary.Find(shaderName) ?? ShaderLibrary.Find(fallback);
        if (shader is null) return null;
        var material = current is null ? new Material(shader) : new Material(current);
        material.Shader = shader;
        return material;
    }

    public static void UpdateFlexibleLabel(UILabel? label)
    {
        if (label != null) label!.GetComponent<UIFlexibleLabel>()?.UpdateText();
    }

    /// <summary>Refreshes every active flexible label on the object and below it.</summary>
    public static void UpdateFlexibleLabel(Component? target)
    {
        if (target == null) return;
        var labels = new List<UIFlexibleLabel>();
        target!.GameObject.GetComponentsInChildren(labels);
        foreach (UIFlexibleLabel l in labels) l.UpdateText();
    }

    /// <summary>True only inside a toggle's change notification, for that toggle, when it is now on.</summary>
    public static bool IsChecked(UIToggle? toggle) => toggle != null && UIToggle.Current == toggle && toggle!.Value;

    /// <summary>The pointer (or the touch of that index, when there is one) in the widget's local
    /// space; the raw reference position without a widget.</summary>
    public static Vector2 GetMousePosInUIRect(UIWidget? widget, int touchIndex)
    {
        Vector2 reference = touchIndex >= 0 && touchIndex < Input.TouchCount ? Input.GetTouch(touchIndex).Position : Input.PointerPosition;
        if (widget == null) return reference;
        Vector2 ui = UICamera.ReferenceToUI(reference);
        if (!Matrix4x4.Invert(UICamera.ToUISpace(widget!.Transform), out Matrix4x4 toLocal)) return ui;
        Vector3 local = Vector3.Transform(new Vector3(ui, 0f), toLocal);
        return new Vector2(local.X, local.Y);
    }
}
