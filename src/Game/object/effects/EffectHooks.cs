using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Random;

namespace Outpost.Game.Objects;

/// <summary>
/// What the effects need from the scene, held by the application context
/// (<c>GameContext.App.Get&lt;EffectHooks&gt;()</c>): the world's effect node, set by the world
/// while it runs, and the sprite-animation library the animated effects play from.
/// </summary>
public sealed class EffectHooks
{
    /// <summary>Resource of the sprite-animation library.</summary>
    public const string LibraryPath = "SA/Anim";

    private SpriteClipLibrary? _library;

    /// <summary>The cosmetic random stream of the effects (never a fight's).</summary>
    public RandomSource Random { get; } = new((ulong)DateTime.UtcNow.Ticks);

    /// <summary>The world's effect node; none (effects at the top of the scene) without a world.</summary>
    public GameObject? WorldNode { get; set; }

    /// <summary>The library, loaded on first use; an empty one when the resource is missing.</summary>
    public SpriteClipLibrary Library
    {
        get => _library ??= SpriteClipLibrary.Load(LibraryPath) ?? new SpriteClipLibrary(LibraryPath);
        set => _library = value;
    }
}
