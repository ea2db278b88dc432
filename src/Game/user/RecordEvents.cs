using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// The record's and the sortie's public events, held by the application context so that a reset
/// drops every listener with it. <see cref="USER.BalanceChanged"/>, <see cref="PlayData.InsideEntered"/>
/// and <see cref="PlayData.BuildingCleared"/> add and remove their listeners here.
/// </summary>
public sealed class RecordEvents
{
    /// <summary>The application context's set.</summary>
    public static RecordEvents Current => GameContext.App.Get<RecordEvents>();

    /// <summary>A balance changed: its kind, and whether it is the sortie's (true) or the record's own.</summary>
    public Action<ePriceType, bool>? BalanceChanged;

    /// <summary>The squad entered a building: its sub-mission.</summary>
    public Action<eSubMissionType>? InsideEntered;

    /// <summary>The squad cleared a building of an act: its faction.</summary>
    public Action<eGroupType>? BuildingCleared;
}
