namespace Outpost.Game.Data;

/// <summary>Where the table front-ends find the sortie being played and the player's progress.</summary>
public static class SortieView
{
    /// <summary>The view the front-ends read; the game binds the live one at start.</summary>
    public static ISortieView Current { get; set; } = NoSortie.Instance;
}
