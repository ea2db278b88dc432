namespace Outpost.Engine.Animation;

/// <summary>One frame of a sprite clip: a picture by name in a sprite collection by name, looked
/// up when shown (collections are made again when a scene's atlases load).</summary>
public readonly record struct SpriteFrame(string CollectionName, string SpriteName);
