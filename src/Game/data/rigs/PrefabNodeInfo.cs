using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>One node of a sprite rig and the part it carries.</summary>
public sealed class PrefabNodeInfo
{
    public int Index;
    public string? PrefabID;
    public string? NodeName;
    public string? NodePath;
    public ePrefabNodeType PrefabNodeType;
    public bool UseUV;
    public int UVCount;
    public int UVIndex;
    public Rect UVs;
    public bool RemoveCurve;
    public bool Enable;
    public Type? Component;
}
