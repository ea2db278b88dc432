namespace Outpost.Game.Data;

/// <summary>Tutorial a page belongs to.</summary>
public enum eTutorialType
{
    Camp = 0,
    World = 1,
}
