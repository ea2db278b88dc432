using Outpost.Game.Core;
using Outpost.Game.Characters;

namespace Outpost.Game.World;

/// <summary>
/// The running world's pieces that the battle interface talks to, read from the installed
/// <see cref="WorldContext"/>; none means that piece does not exist (the camp, a test without a world).
/// </summary>
[Contract]
public static class BattleWorld
{
    public static IObjectManager? Objects => WorldContext.Current?.Objects;
    public static IGameTimeManager? Clock => WorldContext.Current?.Clock;
    public static IWorldMain? Main => WorldContext.Current?.Main;
    public static ISubMissionWorld? SubMissions => WorldContext.Current?.SubMissions;
    public static IGuideManager? Guides => WorldContext.Current?.Guides;
    public static INoticeManager? Notices => WorldContext.Current?.Notices;
    public static IBattleSides? Sides => WorldContext.Current?.Sides;

    /// <summary>The leader, or none without an object manager.</summary>
    public static IMainChar? MAIN => Objects?.MAIN;
}
