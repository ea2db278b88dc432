/*
 * Describes one rig node; property order is the column order of the table, so moving a property
 * shifts the cells read.
 */
using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>One node of a sprite rig and the part it carries.</summary>
public sealed class PrefabNodeInfo
{
    public int Index { get; init; }
    public string? PrefabID { get; init; }
    public string? NodeName { get; init; }
    public string? NodePath { get; init; }
    public ePrefabNodeType PrefabNodeType { get; init; }
    public bool UseUV { get; init; }
    /// <summary>
    /// Cells per side of a square grid: with UVCount 4, UVIndex 6 is column 2, row 1.
    /// </summary>
    public int UVCount { get; init; }
    public int UVIndex { get; init; }
    public Rect UVs { get; init; }
    public bool RemoveCurve { get; init; }
    public bool Enable { get; init; }
    public Type? Component { get; init; }
}
