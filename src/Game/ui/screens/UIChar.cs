using Outpost.Engine;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The figure of the character window: a camp figure drawn inside the window, on the interface
/// layer, without a shadow. It is made under a node that scales world units to interface pixels,
/// under the window's figure host.
/// </summary>
public class UIChar : CampChar
{
    /// <summary>Order of the figure's sorting group on the interface layer.</summary>
    public const int GroupOrder = 20;

    /// <summary>Dresses the figure from the saved character.</summary>
    public new void SetByUserData(UserChar? userChar)
    {
        UserCharData = userChar;
        SetByData(userChar?.CharData);
    }

    /// <summary>Forgets the shown character (a character the player does not own shows its table kit).</summary>
    public void ResetUserCharData() => UserCharData = null;

    public override void SetByData(CharInfo? info)
    {
        base.SetByData(info);
        SetFlipSortingOrder(false, SORTING_LAYER.UI_ID, 0);
        SetSortingGroupOrder(SORTING_LAYER.UI_ID, GroupOrder);
        MoveToLayer();
    }

    /// <summary>The avatar has no shadow.</summary>
    public override void LoadShadow() { }

    /// <summary>Every part of the figure on the layer of the object it stands on.</summary>
    public void MoveToLayer()
    {
        int layer = GameObject.Parent?.Layer ?? GameObject.Layer;
        SetLayer(GameObject, layer);
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.ChildCount; i++) SetLayer(go.GetChild(i), layer);
    }
}
