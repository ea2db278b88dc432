using Outpost.Game.Characters;

namespace Outpost.Game.World;

/// <summary>
/// The running world's pieces that the battle interface talks to. The world scene fills them in
/// when it starts and empties them when it ends; none means that piece does not exist (the camp,
/// a test without a world).
/// </summary>
public static class BattleWorld
{
    public static IObjectManager? Objects { get; set; }
    public static IGameTimeManager? Clock { get; set; }
    public static IWorldMain? Main { get; set; }
    public static ISubMissionWorld? SubMissions { get; set; }
    public static IGuideManager? Guides { get; set; }
    public static INoticeManager? Notices { get; set; }
    public static IBattleSides? Sides { get; set; }

    /// <summary>The leader, or none without an object manager.</summary>
    public static IMainChar? MAIN => Objects?.MAIN;

    public static void Clear()
    {
        Objects = null;
        Clock = null;
        Main = null;
        SubMissions = null;
        Guides = null;
        Notices = null;
        Sides = null;
    }
}
