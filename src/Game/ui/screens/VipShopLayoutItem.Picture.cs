using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

// The package's picture, by its image kind.
public partial class VipShopLayoutItem
{
    /// <summary>Bonus icons of a package picture start this many rewards later (its first rewards are in the picture).</summary>
    public const int PackageBonusOffset = 3;

    public const int TextureBoxW = 150;
    public const int TextureBoxH = 140;

    private readonly Dictionary<eItemSlotType, Texture?> _accTextures = new();

    /// <summary>Draws the picture and answers where the bonus icons start among the rewards.</summary>
    private int DrawPicture(VIPShopInfo data)
    {
        Util.SetActive(Texture, false);
        Util.SetActive(Image, false);
        Util.SetActive(ImageOutline, false);
        Util.SetActive(ImagePackage, false);
        Util.SetActive(Weapon, false);
        string? main = Util.ConfirmArray(data.Image, 0);
        bool lowGraphics = USER.DataOrNull?.Option.Spec == eSpec.Low;
        switch (data.ImageType)
        {
            case eShopImageType.Image:
                if (Image != null)
                {
                    Image.GameObject.SetActive(true);
                    Image.SpriteName = main;
                    Image.MakePixelPerfect();
                    (int w, int h) = FitImage(Image.Width, Image.Height);
                    Image.SetSize(w, h);
                }
                bool skin = data.RewardType.Count > 0 && data.RewardType[0] == eVIPShopRewadType.Item
                    && ITEM_INFO.GetItemSlotType(Util.ConfirmArray(data.RewardValue, 0)) == eItemSlotType.Skin;
                Util.SetActive(ImageOutline, skin);
                return 0;
            case eShopImageType.Texture:
                if (Texture != null)
                {
                    KelvUtil.SetUITexture(Texture, GetTexture(main), Vector2.Zero);
                    // our textures are part sheets of every size: fitted into the box first
                    (int w, int h) = Util.FitInside(Texture.Width, Texture.Height, TextureBoxW, TextureBoxH);
                    Texture.SetSize(w, h);
                    Place(Texture, data.TexturePos, data.TextureScale);
                    if (lowGraphics) Double(Texture);
                }
                return 0;
            case eShopImageType.Package:
                if (ImagePackage != null)
                {
                    ImagePackage.GameObject.SetActive(true);
                    ImagePackage.SpriteName = main;
                    ImagePackage.MakePixelPerfect();
                    Place(ImagePackage, data.TexturePos, data.TextureScale);
                }
                return PackageBonusOffset;
            case eShopImageType.Weapon:
                DrawWeapon(data, lowGraphics);
                return 0;
            default:
                return 0;
        }
    }

    // The gun of the first reward with the accessories of the later ones, and its default magazine and stock where none is given.
    private void DrawWeapon(VIPShopInfo data, bool lowGraphics)
    {
        Util.SetActive(Weapon, true);
        string? gunID = Util.ConfirmArray(data.RewardValue, 0);
        if (WEAPON_ITEM_INFO.Get(gunID) is not { } gun)
        {
            Util.SetActive(TexGun, false);
            foreach (UITexture? t in TexGunAcc) Util.SetActive(t, false);
            return;
        }
        _accTextures.Clear();
        for (int i = 1; i < data.RewardValue.Count; i++)
        {
            string id = data.RewardValue[i];
            if (Util.ConfirmArray(data.RewardType, i) != eVIPShopRewadType.Item || ITEM_INFO.GetType(id) != eItemType.Acc) continue;
            _accTextures[ITEM_INFO.GetItemSlotType(id)] = GetTexture(ITEM_INFO.GetTexture(id));
        }
        string? texMag = null, texStock = null;
        WEAPON_ITEM_INFO.GetDefaultTexture(gun.ItemID, ref texMag, ref texStock);
        if (_accTextures.GetValueOrDefault(eItemSlotType.Stock) is null) _accTextures[eItemSlotType.Stock] = GetTexture(texStock);
        if (_accTextures.GetValueOrDefault(eItemSlotType.Mag) is null) _accTextures[eItemSlotType.Mag] = GetTexture(texMag);

        if (TexGun != null)
        {
            KelvUtil.SetUITexture(TexGun, GetTexture(ITEM_INFO.GetTexture(gun.ItemID)), Vector2.Zero);
            TexGun.Transform.LocalPosition = new Vector3(data.TexturePos + new Vector2(gun.UIPos.X, gun.UIPos.Y), 0f);
            float scale = VipShopLayout.GunPictureScale * data.TextureScale;
            TexGun.Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (lowGraphics) Double(TexGun);
        }
        for (int i = 0; i < TexGunAcc.Length; i++)
        {
            UITexture? acc = TexGunAcc[i];
            if (acc == null) continue;
            eItemSlotType slot = KelvType.AccItemSlotTypes[i];
            KelvUtil.SetUITexture(acc, _accTextures.GetValueOrDefault(slot), Vector2.Zero);
            KelvUtil.SetWeaponAccPos(gun, acc, slot);
            if (lowGraphics) Double(acc);
        }
    }

    /// <summary>The accessory pictures a weapon row shows, by slot (for the tests and the layout).</summary>
    public IReadOnlyDictionary<eItemSlotType, Texture?> AccTextures => _accTextures;

    private static void Place(UIWidget widget, Vector2 pos, float scale)
    {
        widget.Transform.LocalPosition = new Vector3(pos, 0f);
        widget.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // The low graphics level loads the half-size picture set: shown at twice its size it keeps its place.
    private static void Double(UIWidget widget) => widget.SetSize(widget.Width * 2, widget.Height * 2);
}
