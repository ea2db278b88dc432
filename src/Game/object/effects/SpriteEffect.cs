/*
 * Shows one still sprite, picked by enum value, and is the base for sprite effects that move or
 * scale it. Play resolves the collection and sprite name, then hands over to the base effect. Set
 * EffectType and the collection name before Play, which reads them once.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>One sprite of a sprite collection, named after its <see cref="eSpriteEffectType"/>.</summary>
public class SpriteEffect : BaseEffect
{
    /// <summary>The collection the sprite effects are drawn from.</summary>
    public const string DefaultCollection = "Game";

    /// <summary>
    /// Indexed by enum value, which works only while the values run from 0 without gaps.
    /// </summary>
    private static readonly string[] SpriteNames = Enum.GetNames<eSpriteEffectType>();

    public string SpriteCollectionDataName = DefaultCollection;
    public eSpriteEffectType EffectType;

    public static string SpriteName(eSpriteEffectType type)
    {
        int i = (int)type;
        return i >= 0 && i < SpriteNames.Length ? SpriteNames[i] : type.ToString();
    }

    public override void Play()
    {
        if (sprite is { } s && EffectType != eSpriteEffectType.None)
        {
            // Loads only when the sprite doesn't already hold the collection of that name.
            SpriteCollection? collection = s.Collection is { } held && held.Name == SpriteCollectionDataName
                ? held
                : PackedAtlasLoader.Load(SpriteCollectionDataName);
            // A missing sprite is only logged; the effect still plays.
            if (!s.SetSprite(collection, SpriteName(EffectType)))
                Log.Warning("not found: {0}/{1}", SpriteCollectionDataName, SpriteName(EffectType));
        }
        base.Play();
    }

    protected void SetSorting(string layer, int order)
    {
        if (sprite is not { } s) return;
        s.SortingLayerName = layer;
        s.SortingOrder = order;
    }
}
