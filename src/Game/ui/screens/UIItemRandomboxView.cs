using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// A cell that shows one rolled item: its grade light, its name and its picture (a weapon with its
/// default magazine and stock). Base of the reward-box cell and the result cell.
/// </summary>
public class UIItemRandomboxView : UIItem
{
    public static readonly Vector3 LongGunOffset = new(50f, 0f, 0f);
    public const float HandgunScale = 0.5f;
    public const float LongGunScale = 0.3f;
    public const float ItemScale = 0.7f;

    public UILabel? ItemName;
    public UISprite? ItemBg;
    public Transform? ItemScaler;
    public UITexture? TexItem;
    public UITexture? TexMag;
    public UITexture? TexStock;

    public string? ItemID;
    public eItemGrade ItemGrade;

    /// <summary>The grade lights, by grade.</summary>
    public string[] FEffect => RandomboxPicture.FEffect;

    /// <summary>Draws the item of <see cref="ItemID"/>; an id without an item record shows no picture and no name.</summary>
    protected void DrawItemView()
    {
        Util.SetActive(TexMag, false);
        Util.SetActive(TexStock, false);
        RandomboxPicture.SetLight(ItemBg, ITEM_INFO.GetGrade(ItemID, ItemGrade));
        TextureOwner owner = RandomboxPicture.OwnerOf(GameObject);
        if (WEAPON_ITEM_INFO.Get(ItemID) is { } weapon)
        {
            SetName(STRING.GET("text_item_grade_" + (int)ItemGrade) + "\n" + ITEM_INFO.GetName(ItemID));
            RandomboxPicture.DrawWeapon(owner, ItemID, TexItem, TexMag, TexStock, Vector3.Zero, LongGunOffset);
            SetScale(RandomboxPicture.IsHandgun(weapon) ? HandgunScale : LongGunScale);
        }
        else if (RandomboxPicture.DrawItem(owner, ItemID, TexItem))
        {
            SetName(ITEM_INFO.GetName(ItemID) ?? string.Empty);
            SetScale(ItemScale);
        }
        else
        {
            SetName(string.Empty);
            Util.SetActive(TexItem, false);
        }
        RandomboxPicture.FitLowSet(TexItem, TexMag, TexStock);
    }

    /// <summary>Destroys the cell's textures and frees what nothing references now.</summary>
    public void RemoveTexture() =>
        RandomboxPicture.Remove(GameObject.GetComponent<TextureOwner>(), TexItem, TexMag, TexStock);

    private void SetName(string text)
    {
        if (ItemName != null) ItemName.Text = text;
    }

    private void SetScale(float scale)
    {
        if (ItemScaler != null) ItemScaler.LocalScale = new Vector3(scale, scale, scale);
    }
}
