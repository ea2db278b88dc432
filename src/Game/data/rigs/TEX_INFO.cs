/*
 * Turns atlas rows into rectangles: Get collects an atlas's rows, and GetUV picks one by name and
 * converts its corners.
 */
using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>Front-end of the atlas rectangles.</summary>
public static class TEX_INFO
{
    public static TexInfoTable? Table => DataManager.Inst.FindTable<TexInfoTable>();

    public static int Total => Table?.Total ?? 0;

    /// <summary>Every rectangle of one atlas, in file order; null for an empty id.</summary>
    public static List<TexInfo>? Get(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        return Table.RowsWhere(d => d.Id == id);
    }

    public static Rect GetUV(TexInfo? data)
    {
        if (data == null)
            return default;
        // Corners become origin and size: MinUV (0.25, 0.5) with MaxUV (0.75, 1) gives X 0.25, Y
        // 0.5, width 0.5, height 0.5.
        return new Rect(data.MinUV.X, data.MinUV.Y, data.MaxUV.X - data.MinUV.X, data.MaxUV.Y - data.MinUV.Y);
    }

    public static Rect GetUV(List<TexInfo>? datas, string? tex)
    {
        if (datas == null)
            return default;
        // The first row of that exact, case-sensitive name wins; no match gives the same default
        // rectangle as a null list.
        foreach (var data in datas)
        {
            if (data.Tex == tex)
                return GetUV(data);
        }
        return default;
    }
}
