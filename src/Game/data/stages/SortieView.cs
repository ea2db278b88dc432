using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Where the table front-ends find the sortie being played and the player's progress.</summary>
public sealed class SortieView
{
    private static SortieView Set => GameContext.App.Get<SortieView>();

    /// <summary>
    /// The view the front-ends read: the player record's, until the sortie state puts in its own
    /// (which also knows whether the sortie is a hive mission).
    /// </summary>
    public static ISortieView Current => Set.View;

    /// <summary>Puts in the sortie state's view; <see cref="Current"/> reads it until another comes.</summary>
    public static void Use(ISortieView view) => Set.View = view;

    private ISortieView View { get; set; } = RecordSortieView.Instance;
}
