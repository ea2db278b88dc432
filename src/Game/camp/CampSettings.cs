using Outpost.Engine.Resources;
using Outpost.Game.Core;

namespace Outpost.Game.Camp;

/// <summary>
/// What the camp's windows are configured with, held by the application context: where the post
/// box's notice documents and notice count come from (the sample documents packed with the game,
/// by default), the leaderboards the camp reports to, and the links the promotion window lists.
/// </summary>
public sealed class CampSettings
{
    public const string NoticeCountFile = "notice_count.json";

    public static CampSettings Current => GameContext.App.Get<CampSettings>();

    private string? _postboxURI;
    private string? _postboxNoticeURI;

    /// <summary>Base address of the notice documents "{0}/notice_{1}.json": a web address or a local folder.</summary>
    public string PostboxURI
    {
        get => _postboxURI ??= new Uri(Path.Combine(ResourceStore.Root, "Settings") + Path.DirectorySeparatorChar).AbsoluteUri.TrimEnd('/');
        set => _postboxURI = value;
    }

    /// <summary>Address of the notice-count document (one integer field "cnt").</summary>
    public string PostboxNoticeURI
    {
        get => _postboxNoticeURI ??= PostboxURI + "/" + NoticeCountFile;
        set => _postboxNoticeURI = value;
    }

    public string KillCountLeaderboard { get; set; } = "board_kill_count";
    public string BuildingClearLeaderboard { get; set; } = "board_building_clear";
    public string OperationLeaderboard { get; set; } = "board_operation";

    private List<(string NameKey, string Url)>? _promotionLinks;

    /// <summary>
    /// The promotion window's links, each a text key and an address (the game's home page and its
    /// pages by default); an empty address is this game's store page. Only web addresses open.
    /// </summary>
    public List<(string NameKey, string Url)> PromotionLinks
    {
        get
        {
            if (_promotionLinks is not null) return _promotionLinks;
            string home = GameSettings.Current.HomePageUrl;
            string root = home.EndsWith('/') ? home : home + "/";
            return _promotionLinks =
            [
                ("text_ui_tessaly_home", home),
                ("text_ui_tessaly_news", root + "news"),
                ("text_ui_tessaly_guide", root + "guide"),
                ("text_ui_tessaly_store", ""),
            ];
        }
        set => _promotionLinks = value;
    }

    /// <summary>Seconds a wait on a game-service answer lasts at most.</summary>
    public float ServiceAnswerLimit { get; set; } = 10f;
}
