namespace Outpost.Engine.Animation;

/// <summary>What a clip curve drives on its node. Flags, so that one call can name several
/// (a rig frees a node's rotation and scale for code to turn it).</summary>
[Flags]
public enum ClipChannel
{
    None = 0,
    /// <summary>Local position.</summary>
    Position = 1,
    /// <summary>Local rotation.</summary>
    Rotation = 2,
    /// <summary>Local scale.</summary>
    Scale = 4,
    /// <summary>Tint of the node's renderer.</summary>
    Color = 8,
    /// <summary>Picture of the node's sprite renderer, by name in its current collection.</summary>
    Sprite = 16,
    /// <summary>Whether the node's renderer draws.</summary>
    Enabled = 32,
    Transform = Position | Rotation | Scale,
    All = Transform | Color | Sprite | Enabled,
}
