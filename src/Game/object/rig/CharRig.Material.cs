using Outpost.Engine;
using Outpost.Engine.Graphics;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

// The rig's material and its tint a × b + c.
public partial class CharRig
{
    /// <summary>For a character without atlas: the composed material kept under its id, on every
    /// renderer of the rig; without one the renderers keep the template's material.</summary>
    public virtual void UpdateMaterial()
    {
        if (!string.IsNullOrEmpty(_owner.CharData?.TexId)) return;
        CharMaterial = _looks.FindMaterial(_owner.ID);
        if (CharMaterial is null) return;
        SetRendererMaterial(CharMaterial);
        ResetMatColor();
    }

    /// <summary>Puts another composed material on every renderer of the rig (the leader's sub-weapon look) and resets the tint.</summary>
    public void UseMaterial(Material material)
    {
        CharMaterial = material;
        SetRendererMaterial(material);
        ResetMatColor();
    }

    public virtual void SetShader(string shaderName)
    {
        if (CharMaterial is null) return;
        Shader? shader = ShaderLibrary.Find(shaderName);
        if (shader is not null) CharMaterial.Shader = shader;
    }

    /// <summary>Drops the composed material of the character's id.</summary>
    public virtual void ClearMaterial()
    {
        _looks.RemoveMaterial(_owner.ID);
        CharMaterial = null;
    }

    /// <summary>Stores one tint term (0 flashes and death grey, 1, 2 the red of a hit) and applies.</summary>
    public void SetMatColor(Color color, int index)
    {
        switch (index)
        {
            case 0: _matColor0 = color; break;
            case 1: _matColor1 = color; break;
            case 2: _matColor2 = color; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "tint terms are 0, 1 and 2");
        }
        UpdateMatColor();
    }

    public void ResetMatColor()
    {
        _matColor0 = Color.White;
        _matColor1 = Color.White;
        _matColor2 = Color.Clear;
        UpdateMatColor();
    }

    public void UpdateMatColor()
    {
        if (CharMaterial is null) return;
        CharMaterial.Color = new Color(
            _matColor0.R * _matColor1.R + _matColor2.R, _matColor0.G * _matColor1.G + _matColor2.G,
            _matColor0.B * _matColor1.B + _matColor2.B, _matColor0.A * _matColor1.A + _matColor2.A);
    }
}
