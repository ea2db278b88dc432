using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Testbed;

/// <summary>
/// Dresses a stand-in character in the real rig of its row and plays the clip that fits what it
/// does: idle, run, attack, reload, hit, down and death. A squad member wears what its record
/// equips, drawn with the baked material the texture composer makes from it, as in the world; an
/// enemy wears its row's equipment on its template's own sheet.
/// </summary>
public sealed class StandInRig : Component, IRigOwner
{
    private static long _nextID;

    private StandInChar? _char;
    private eAniClipType _legs = (eAniClipType)(-1);
    private bool _wasReload, _wasDowned, _wasDead;
    private int _lastHP;
    private float _nextHitLook;

    public CharRig? Rig { get; private set; }

    /// <summary>Builds the rig of the character's row; false when the row names no rig template.</summary>
    public static bool TryAttach(StandInChar c, ICharLooks looks)
    {
        var owner = c.GameObject.AddComponent<StandInRig>();
        owner._char = c;
        owner._lastHP = c.HP;
        owner.ID = ++_nextID;
        if (c.Record is { } record && TextureManager.IsValid)
            TextureManager.Inst.CreateWolrdTeamMaterial(owner.ID.ToString(CultureInfo.InvariantCulture), record);
        var rig = new CharRig(owner, looks);
        rig.LoadAnim();
        if (rig.Anim == null)
        {
            rig.ClearMaterial();
            EngineObject.DestroyNow(owner);
            return false;
        }
        rig.UpdateMaterial();
        rig.UpdateAniClip();
        rig.UpdateAnimSetting();
        owner.Rig = rig;
        c.HeadHeight = rig.Height;
        var group = c.GameObject.GetComponent<SortingGroup>() ?? c.GameObject.AddComponent<SortingGroup>();
        group.SortingLayerName = "Object";
        return true;
    }

    public CharInfo? CharData => _char?.Info;
    public CharTexInfo? CharTexData => null;
    public long ID { get; private set; }
    public bool IsEnemy => _char?.Enemy ?? false;
    public bool IsShield => !string.IsNullOrEmpty(GetEquipedItemIdByUV(eItemSlotType.Shield));
    public int Level => _char?.Record?.Level ?? 1;
    public WeaponItemInfo? WeaponData => WEAPON_ITEM_INFO.Get(GetEquipedItemIdByUV(eItemSlotType.Weapon));
    public eAniType WeaponAniType => WeaponData?.AniType ?? CharData?.DefaultAniType ?? eAniType.Normal;

    public string? GetEquipedItemIdByUV(eItemSlotType slot)
    {
        if (_char?.Record is { } record)
            return slot == eItemSlotType.Weapon ? record.CurWeaponID : record.GetEquipedItemID(slot, true);
        return slot switch
        {
            eItemSlotType.Skin => CharData?.Skin,
            eItemSlotType.Vest => CharData?.Vest,
            eItemSlotType.Backpack => CharData?.Backpack,
            eItemSlotType.Weapon => CharData?.Weapon,
            eItemSlotType.Shield => CharData?.Shield,
            eItemSlotType.SubWeapon => CharData?.SubWeapon,
            _ => null,
        };
    }

    public IReadOnlyList<string> GetWeaponAccListByUV() => Array.Empty<string>();

    protected override void LateUpdate()
    {
        if (Rig?.Anim is not { } anim || _char is null) return;
        StandInChar c = _char;
        // face the aim: a half turn about the vertical axis mirrors the whole figure
        bool left = c.AimDir.X < -0.01f;
        Transform.LocalRotation = left ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        if (GameObject.GetComponent<SortingGroup>() is { } group)
            group.SortingOrder = KelvUtil.SortingOrder(Transform.Position.X, Transform.Position.Y, 0);

        if (c.Removed)
        {
            if (!_wasDead) Rig.PlayNowAnim(eAniClipType.Die);
            _wasDead = true;
            return;
        }
        if (c.Downed != _wasDowned)
        {
            _wasDowned = c.Downed;
            anim.CrossFade(Rig.GetAniClip(c.Downed ? eAniClipType.Groggy : eAniClipType.Idle), 0.2f);
            _legs = c.Downed ? eAniClipType.Groggy : eAniClipType.Idle;
        }
        if (c.Downed) return;

        eAniClipType legs = c.Moving ? (Vector2.Dot(c.MoveDir, c.AimDir) < -0.2f ? eAniClipType.Backwalk : eAniClipType.Run) : eAniClipType.Idle;
        if (legs != _legs)
        {
            _legs = legs;
            anim.CrossFade(Rig.GetAniClip(legs), 0.15f);
        }
        if (c.IsReload && !_wasReload)
        {
            anim.CrossFade(Rig.GetAniClip(eAniClipType.ReloadStart), 0.05f);
            anim.CrossFadeQueued(Rig.GetAniClip(eAniClipType.ReloadLoop), 0.05f);
        }
        else if (!c.IsReload && _wasReload)
        {
            anim.Stop(Rig.GetAniClip(eAniClipType.ReloadLoop));
            anim.CrossFade(Rig.GetAniClip(eAniClipType.ReloadEnd), 0.05f);
        }
        _wasReload = c.IsReload;
        if (c.Shots != 0 && !c.IsReload)
        {
            string? atk = Rig.GetAniClip(eAniClipType.Atk);
            if (anim[atk] is { } state) state.Time = 0f;
            anim.Play(atk);
        }
        else if (c.HP < _lastHP && GameTime.Time >= _nextHitLook)
        {
            _nextHitLook = GameTime.Time + 0.5f;
            anim.Play(Rig.GetAniClip(eAniClipType.Dmg));
        }
        c.Shots = 0;
        _lastHP = c.HP;
    }

    protected override void OnDestroy()
    {
        // the world's characters drop their composed material with their rig
        Rig?.DestroyRig();
        if (TextureManager.IsValid) Rig?.ClearMaterial();
    }
}
