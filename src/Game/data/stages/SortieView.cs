using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Where the table front-ends find the sortie being played and the player's progress.</summary>
public sealed class SortieView
{
    private static SortieView Set => GameContext.App.Get<SortieView>();

    /// <summary>
    /// The view the front-ends read: the player record's once the rules are bound in at start, until
    /// the sortie state puts in its own (which also knows whether the sortie is a hive mission).
    /// Before either, there is no sortie: no act, no world, no progress.
    /// </summary>
    public static ISortieView Current => Set.View;

    /// <summary>Puts in a view; <see cref="Current"/> reads it until another comes.</summary>
    public static void Use(ISortieView view) => Set.View = view;

    private ISortieView View { get; set; } = NoSortie.Instance;

    private sealed class NoSortie : ISortieView
    {
        public static readonly NoSortie Instance = new();

        public eActType CurAct => eActType.None;
        public eWorldType CurWorld => eWorldType.None;
        public bool IsHiveMission => false;
        public float GetAchievementRate(eGroupType group) => 0f;
        public bool IsClearAct(eActType act) => false;
        public bool IsDoneEventBoss(string? bossID) => false;
    }
}
