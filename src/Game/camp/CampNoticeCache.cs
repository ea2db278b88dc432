using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>The last notice-count document received and when, shared by the camp visits of one run.</summary>
public sealed class CampNoticeCache
{
    public static CampNoticeCache Current => GameContext.App.Get<CampNoticeCache>();

    public PostboxNotice? Notice;

    /// <summary>Game time of the reception, in seconds.</summary>
    public float UpdateTime;
}
