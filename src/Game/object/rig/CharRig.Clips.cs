using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// The clip of every kind of clip for the weapon in hand, and the two clip layers.
public partial class CharRig
{
    /// <summary>The clip name of a kind; none when the table has none.</summary>
    public string? GetAniClip(eAniClipType type) => AniClipDic.TryGetValue(type, out string? name) ? name : null;

    /// <summary>Plays the clip of a kind at once; false when the rig has no such clip.</summary>
    public bool PlayNowAnim(eAniClipType type)
    {
        string? name = GetAniClip(type);
        return Anim != null && Util.IsValidClip(Anim, name) && Anim!.Play(name);
    }

    /// <summary>Shows the weapon nodes of the weapon in hand and fills the clip table from its animation set.</summary>
    public virtual void UpdateAniClip()
    {
        bool handgun = _owner.WeaponData?.WeaponType == eWeaponType.HG;
        bool shield = handgun && _owner.IsShield;
        SetNodeActive("gun", !handgun);
        SetNodeActive("hg", handgun);
        SetNodeActive("hg_leg", !handgun);
        SetNodeActive("hand_L", !shield);
        SetNodeActive("shield", shield);

        AniClipDic.Clear();
        AniClipDic[eAniClipType.Skl01] = AniClip.Skl01;
        AniClipDic[eAniClipType.Skl02] = AniClip.Skl02;
        AniClipDic[eAniClipType.Groggy] = AniClip.Groggy;
        AniClipDic[eAniClipType.Rappel] = AniClip.Rappel;
        AniClipDic[eAniClipType.ControlStart] = AniClip.ControlStart;
        AniClipDic[eAniClipType.ControlLoop] = AniClip.ControlLoop;
        AniClipDic[eAniClipType.ControlEnd] = AniClip.ControlEnd;
        AniClipDic[eAniClipType.PowerUp] = AniClip.PowerUp;

        int set = ClipSetOf(_owner.WeaponAniType, _owner.IsShield);
        IReadOnlyList<string> names = AniClipSets.Get(set);
        for (int i = 0; i < AniClipSets.Kinds.Length; i++) AniClipDic[AniClipSets.Kinds[i]] = names[i];
        if (set == 4) AniClipDic[eAniClipType.ShieldDash] = AniClip.ShieldDash;
        eWeaponSubType sub = _owner.WeaponData?.WeaponSubType ?? eWeaponSubType.None;
        if (set == 1 && (sub == eWeaponSubType.AR || sub == eWeaponSubType.SMG))
        {
            for (int i = 0; i < AniClipSets.ReloadKinds.Length; i++) AniClipDic[AniClipSets.ReloadKinds[i]] = AniClipSets.Reload06[i];
        }

        if (PlayNowAnim(eAniClipType.Idle)) Anim!.Sample();
    }

    /// <summary>The numbered clip set of an animation family: RL 03, MG 05, handgun 04 with a shield and 02 without, else 01.</summary>
    public static int ClipSetOf(eAniType aniType, bool shield) => aniType switch
    {
        eAniType.RL => 3,
        eAniType.MG => 5,
        eAniType.HG => shield ? 4 : 2,
        _ => 1,
    };

    /// <summary>Lower-body clips on layer 0 at half weight; upper-body clips on layer 1 over the "body" node only.</summary>
    public virtual void UpdateAnimSetting()
    {
        Transform? body = FindAnimTransform("body");
        if (Anim == null || FindAnimTransform("rotation") is null || body is null) return;
        foreach (string name in AniClip.Layer0)
        {
            if (Anim![name] is not { } state) continue;
            state.Layer = 0;
            state.Weight = 0.5f;
        }
        foreach (string name in AniClip.Layer1)
        {
            if (Anim![name] is not { } state) continue;
            state.Layer = 1;
            state.Weight = 1f;
            state.BlendMode = ClipBlendMode.Blend;
            state.AddMixingTransform(body, recursive: true);
        }
    }

    private void SetNodeActive(string name, bool active)
    {
        Transform? node = FindAnimTransform(name);
        if (node is not null && node.GameObject.ActiveSelf != active) node.GameObject.SetActive(active);
    }
}
