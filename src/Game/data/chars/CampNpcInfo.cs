using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>A fixed figure of the camp.</summary>
public sealed class CampNpcInfo
{
    public string? ID;
    public eCampObjType CampObjType;
    public string? Name;
    public string? UIImage;
    public string? Icon;
    public string? Title;
    public Color TitleColor;
    public string? Prefab;
    public string? Tex;
    public float Size;
    public Vector3 ShadowSize;
    public Vector2 Pos;
    public Vector2 DialogPos;
    public Vector2 ShadowPos;
}
