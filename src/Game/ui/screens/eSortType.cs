namespace Outpost.Game.UI.Screens;

/// <summary>Sort key of the item lists; each list keeps one direction per key.</summary>
public enum eSortType
{
    Grade = 0,
    Slot = 1,
    Name = 2,
    Date = 3,
}
