/*
 * Shows one standing field decoration as a sprite or an animated piece, chosen by the item's type.
 * Init reaches LoadData through the base class; LoadData releases what the previous item attached,
 * lets SetSprite or SetAnim build the new look, then updates the collider from the new data. The
 * effect, light and animation fields record what the piece holds, so ClearAttach can release it on
 * reload and on removal.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// A standing decoration sorted with the characters (trees, wrecks, barrels): a sprite with an
/// optional looping effect and lamp light, or an animated piece.
/// </summary>
public class BgItemObject : BgItem, IAlphaModeTarget
{
    public const string AnimTemplateFormat = "Objects/BG/Anims/{0}@default";
    public const string AnimCollection = "sc_anim";

    public bool IsAlphaMode;
    public AnimEffect? AttachEffect;
    public long AttachLightID;
    public GameObject? Anim;

    // The art's own scale, kept so an animated piece's Scale multiplies it rather than replacing it.
    private Vector3 _baseScale;

    public override void Init(FieldItemInfo data, string? sc, Vector2 pos)
    {
        // The base call runs the LoadData override, so the sprite or animation is already set when
        // sorting is applied.
        base.Init(data, sc, pos);
        KelvUtil.AutoSortObject(Sprite?.GameObject ?? GameObject, 0f, SORTING_LAYER.OBJECT);
    }

    private Vector3 BaseScale => _baseScale;

    public override void LoadData(FieldItemInfo data)
    {
        // The scale is captured once, while the field is still zero. SetAnim may leave the sprite
        // scaled, so each load first restores this value; otherwise a reused piece would compound
        // its scales.
        if (_baseScale == Vector3.Zero && Sprite != null) _baseScale = Sprite.Scale;
        if (Sprite != null) Sprite.Scale = _baseScale;
        Data = data;
        ClearAttach();
        if (Sprite != null) Sprite.Enabled = data.BgItemType == eBgItemType.Sprite;
        if (data.BgItemType == eBgItemType.Sprite) SetSprite(data);
        else if (data.BgItemType == eBgItemType.Anim) SetAnim(data);
        UpdateCollider();
    }

    public override void Remove()
    {
        ClearAttach();
        base.Remove();
    }

    public void StartAlphaMode()
    {
        if (IsAlphaMode) return;
        IsAlphaMode = true;
        SetAlpha(Building.AlphaSeeThrough);
    }

    public void EndAlphaMode()
    {
        if (!IsAlphaMode) return;
        IsAlphaMode = false;
        SetAlpha(1f);
    }

    public void ClearAttach()
    {
        if (AttachEffect != null)
        {
            AttachEffect.Remove(true);
            AttachEffect = null;
        }
        // Zero means no light, and resetting to it lets SetSprite create a new one.
        if (AttachLightID > 0)
        {
            LightManager.RemoveLight(AttachLightID);
            AttachLightID = 0;
        }
        if (Anim != null)
        {
            EngineObject.Destroy(Anim);
            Anim = null;
        }
    }

    private void SetSprite(FieldItemInfo data)
    {
        if (Sprite == null) return;
        Sprite.SetSprite(SCManager.Inst.Load(data.BgItemTypeValue), data.ItemID);
        // Enum.TryParse also accepts numeric text, so IsDefined rejects numbers that match no
        // effect.
        if (!string.IsNullOrEmpty(data.Effect) && FindPoint("effect") is { } fx
            && Enum.TryParse(data.Effect, out eAnimEffectType type) && Enum.IsDefined(type))
        {
            AttachEffect = EffectManager.CreateAnimEffect(type, Transform, fx.Position * Sprite.Scale, fx.Angle, 1f, loop: true);
        }
        if (AttachLightID == 0 && FindPoint("light") is { } light)
        {
            // The light needs a world position, so the scaled attach point is added to the local
            // position, then passed through the parent's matrix. With position (2, 0), local scale
            // 1, sprite scale 2 and a point at (0, 1), p is (2, 2).
            Vector3 p = Transform.LocalPosition + Transform.LocalScale.X * (light.Position * Sprite.Scale);
            Transform? parent = Transform.Parent;
            Vector3 world = parent != null ? Vector3.Transform(p, parent.LocalToWorld) : p;
            AttachLightID = LightManager.CreateObjectLight(world, WorldBgManager.FieldParentOrNull);
        }
    }

    // An animated piece comes from its own template when one is registered; until then it shows
    // the first frame of its animation so the field is not left with a gap.
    private void SetAnim(FieldItemInfo data)
    {
        string path = string.Format(AnimTemplateFormat, data.BgItemTypeValue);
        if (Templates.Exists(path))
        {
            Anim = Templates.Load(path, GameObject, active: true);
            if (Anim != null) Anim.Transform.LocalScale = new Vector3(data.Scale, data.Scale, data.Scale);
            return;
        }
        if (Sprite == null) return;
        // LoadData switched the sprite off for this type; it comes back only if SetSprite returns
        // true.
        Sprite.Enabled = Sprite.SetSprite(SCManager.Inst.Load(AnimCollection), data.BgItemTypeValue + "_01");
        // Starting from the kept scale, a base of 2 and a Scale of 1.5 give 3 on every load.
        Sprite.Scale = new Vector3(BaseScale.X * data.Scale, BaseScale.Y * data.Scale, 1f);
    }

    private void SetAlpha(float a)
    {
        if (Sprite == null) return;
        Color c = Sprite.Color;
        Sprite.Color = new Color(c.R, c.G, c.B, a);
    }

    private Engine.Graphics.SpriteAttachPoint? FindPoint(string name)
    {
        IReadOnlyList<Engine.Graphics.SpriteAttachPoint>? points = Sprite?.Sprite?.AttachPoints;
        if (points == null) return null;
        foreach (var p in points)
            if (p.Name == name) return p;
        return null;
    }
}
