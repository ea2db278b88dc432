using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// Sets up the object's sprite animator on the shared animation library and plays its clip: used
/// by effects, bullets, flares, drops, the helicopter's smoke and some windows.
/// </summary>
public class SpriteAnimatorCtrl : Component
{
    public string? ClipName;
    public Color SpriteColor = Color.White;
    public bool PlayAutomatically;
    public int SortingOrder;

    private SpriteAnimator? _anim;

    /// <summary>The animator, added to the object when it has none.</summary>
    public SpriteAnimator Anim => _anim != null ? _anim! : _anim = GetComponent<SpriteAnimator>() ?? GameObject.AddComponent<SpriteAnimator>();

    /// <summary>The animated sprite.</summary>
    public SpriteRenderer Sprite => Anim.Sprite;

    /// <summary>On the library's clip named <see cref="ClipName"/>, showing the first picture of the library's first clip's collection.</summary>
    public void Init()
    {
        SpriteClipLibrary library = Setup();
        SpriteFrame? first = library.Count > 0 && library.Clips[0].FrameCount > 0 ? library.Clips[0].Frames[0] : null;
        SpriteCollection? collection = first is { } f ? SpriteLibrary.Find(f.CollectionName) : null;
        if (collection is { Definitions.Count: > 0 }) Sprite.SetSprite(collection, collection.Definitions[0].Name);
    }

    /// <summary>On the named clip, showing its first frame.</summary>
    public void Init(string? clipName)
    {
        ClipName = clipName;
        SpriteClipLibrary library = Setup();
        if (library.Find(clipName) is { FrameCount: > 0 } clip)
            Sprite.SetSprite(clip.Frames[0].CollectionName, clip.Frames[0].SpriteName);
    }

    public void Play() => Anim.Play(ClipName);

    public void Play(string? clipName) => Anim.Play(clipName);

    private SpriteClipLibrary Setup()
    {
        SpriteClipLibrary library = SAManager.Inst.Get();
        SpriteAnimator anim = Anim;
        anim.Library = library;
        anim.PlayAutomatically = PlayAutomatically;
        anim.DefaultClipName = ClipName;
        Sprite.Color = SpriteColor;
        Sprite.SortingOrder = SortingOrder;
        return library;
    }
}
