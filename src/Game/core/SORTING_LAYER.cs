using Outpost.Engine.Graphics;

namespace Outpost.Game.Core;

/// <summary>Names of the sorting layers, drawn first to last in this order, and their engine ids.</summary>
public static class SORTING_LAYER
{
    // The misspelt name is the one every caller uses.
    public static readonly string DEFALUT = "Default";
    public static readonly string BG = "BG";
    public static readonly string OBJECT = "Object";
    public static readonly string LIGHT = "2DLight";
    public static readonly string IFTextEffect = "IFTextEffect";
    public static readonly string TextEffect = "TextEffect";
    public static readonly string SKY = "Sky";
    public static readonly string FRONT = "Front";
    public static readonly string UI = "UI";

    /// <summary>The engine id of a layer by name; an unknown name is the default layer's id.</summary>
    public static int GetID(string? layerName) => SortingLayer.IndexOrDefault(layerName);

    public static int DEFAULT_ID => GetID(DEFALUT);
    public static int BG_ID => GetID(BG);
    public static int OBJECT_ID => GetID(OBJECT);
    public static int LIGHT_ID => GetID(LIGHT);
    public static int IFTEXTEFFECT_ID => GetID(IFTextEffect);
    public static int TEXTEFFECT_ID => GetID(TextEffect);
    public static int SKY_ID => GetID(SKY);
    public static int FRONT_ID => GetID(FRONT);
    public static int UI_ID => GetID(UI);

    /// <summary>An object without a layer name is drawn on "Object".</summary>
    public static void ObjectLayer(ref string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) layerName = OBJECT;
    }
}
