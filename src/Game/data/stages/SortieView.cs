namespace Outpost.Game.Data;

/// <summary>Where the table front-ends find the sortie being played and the player's progress.</summary>
public static class SortieView
{
    /// <summary>
    /// The view the front-ends read: the player record's, until the sortie state puts in its own
    /// (which also knows whether the sortie is a hive mission).
    /// </summary>
    public static ISortieView Current { get; set; } = RecordSortieView.Instance;
}
