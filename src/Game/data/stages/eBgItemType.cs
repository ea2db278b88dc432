namespace Outpost.Game.Data;

/// <summary>How a background item is drawn.</summary>
public enum eBgItemType
{
    Sprite = 0,
    Anim = 1,
}
