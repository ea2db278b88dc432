using Outpost.Engine.Animation;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>Holds the one sprite-animation library "SA/Anim" for the whole run.</summary>
public class SAManager : DontDestroy<SAManager>
{
    public const string LibraryPath = "SA/Anim";

    /// <summary>The library; an empty one when the resource is missing, so animators find no clip instead of failing.</summary>
    public SpriteClipLibrary Library { get; private set; } = new(LibraryPath);

    protected override void OnAwake() => Library = SpriteClipLibrary.Load(LibraryPath) ?? new SpriteClipLibrary(LibraryPath);

    public SpriteClipLibrary Get() => Library;
}
