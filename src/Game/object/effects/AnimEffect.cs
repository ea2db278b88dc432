using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>A sprite animation named after its <see cref="eAnimEffectType"/>: muzzle flashes, hits,
/// explosions, smoke, heals. Lasts one run of its clip, or until stopped when it loops.</summary>
public class AnimEffect : BaseEffect
{
    private static readonly string[] ClipNames = Enum.GetNames<eAnimEffectType>();

    public eAnimEffectType EffectType;
    public SpriteAnimator? AnimCtrl;
    public bool Loop;

    /// <summary>The transform followed while playing; none when the effect stays put.</summary>
    public Transform? Parent;
    public SortingGroup? ParentSortingGroup;

    public static string ClipName(eAnimEffectType type)
    {
        int i = (int)type;
        return i >= 0 && i < ClipNames.Length ? ClipNames[i] : type.ToString();
    }

    public override void Init()
    {
        base.Init();
        EffectType = eAnimEffectType.None;
        Parent = null;
        ParentSortingGroup = null;
    }

    public override bool IsPlay => Loop || base.IsPlay;

    public void SetInfo(eAnimEffectType animEffectType, bool loop, float alpha, Color color, bool flip = false, int sortingOrder = 0)
    {
        Init();
        Loop = loop;
        EffectType = animEffectType;
        SpriteAnimator? anim = Animator();
        if (anim is null) return;
        anim.Library = GameContext.App.Get<EffectHooks>().Library;
        if (animEffectType == eAnimEffectType.None) return;
        string name = ClipName(animEffectType);
        anim.DefaultClipName = name;
        SpriteClip? clip = anim.GetClipByName(name);
        if (clip is null) Log.Warning("not found: {0}", name);
        else
        {
            PlayTime = clip.FrameCount / clip.FramesPerSecond;
            // the frames' atlas, loaded by the first effect that shows it
            if (SpriteLibrary.Find(clip.Frames[0].CollectionName) is null) PackedAtlasLoader.Load(clip.Frames[0].CollectionName);
        }
        SetAlpha(alpha);
        SetFlip(flip);
        SetColor(color);
        if (sortingGroup is { } group)
        {
            group.SortingLayerName = SORTING_LAYER.OBJECT;
            group.SortingOrder = sortingOrder;
        }
    }

    /// <summary>Follows <paramref name="parent"/> (and sorts just in front of it) while playing.</summary>
    public void SetFollow(Transform? parent)
    {
        Parent = parent;
        ParentSortingGroup = parent?.GameObject.GetComponent<SortingGroup>();
    }

    public override void Play()
    {
        if (EffectType != eAnimEffectType.None) Animator()?.Play(ClipName(EffectType));
        base.Play();
    }

    public override void UpdateEffect(float deltaTime)
    {
        base.UpdateEffect(deltaTime);
        if (Parent is null) return;
        if (Parent.GameObject == null)
        {
            Parent = null;
            ParentSortingGroup = null;
            return;
        }
        Vector3 p = Parent.Position;
        Vector3 own = trans.Position;
        trans.Position = new Vector3(p.X, p.Y, own.Z);
        if (ParentSortingGroup != null && sortingGroup is { } group)
        {
            group.SortingLayerName = SORTING_LAYER.OBJECT;
            group.SortingOrder = ParentSortingGroup!.SortingOrder + 1;
        }
    }

    public override void Stop()
    {
        base.Stop();
        Loop = false;
    }

    private SpriteAnimator? Animator()
    {
        if (AnimCtrl == null) AnimCtrl = GetComponent<SpriteAnimator>();
        return AnimCtrl;
    }

    // A looping effect whose clip plays once starts its clip over.
    internal void OnClipCompleted(SpriteAnimator animator, SpriteClip clip)
    {
        if (Loop && !IsDestroyed) animator.Play(clip);
    }
}
