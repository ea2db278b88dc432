using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// The rules a notice document passes before the post box shows it. The document comes from
/// outside the game: it is read up to a size cap, and of its entries only server entries (index 0
/// and up) not yet taken are kept, each index once; amounts below zero count as zero, reward items
/// must name items of the game with a grade it knows, and texts and lists are held to a length.
/// </summary>
public static class PostboxDocument
{
    /// <summary>Characters a notice document may have.</summary>
    public const int MaxChars = 64 * 1024;
    public const int MaxEntries = 50;
    public const int MaxTextLength = 600;

    /// <summary>The entries of <paramref name="document"/> the player may take; the document is not changed.</summary>
    public static List<PostboxItem> Entries(PostboxData? document, IReadOnlyCollection<int> taken, int maxRewardItems)
    {
        var entries = new List<PostboxItem>();
        if (document?.Datas is not { } datas) return entries;
        var seen = new HashSet<int>();
        foreach (PostboxItem? entry in datas)
        {
            if (entries.Count >= MaxEntries) break;
            if (entry is null || entry.i < 0 || taken.Contains(entry.i) || !seen.Add(entry.i)) continue;
            entries.Add(new PostboxItem
            {
                i = entry.i,
                t = Cut(entry.t),
                n = Cut(entry.n),
                c = Cut(entry.c),
                rd = Math.Max(0, entry.rd),
                rg = Math.Max(0, entry.rg),
                ri = (entry.ri ?? [])
                    .Where(r => r is not null && ITEM_INFO.Get(r.id) is not null && r.grade >= eItemGrade.Common && Enum.IsDefined(r.grade))
                    .Take(maxRewardItems)
                    .Select(r => PostboxRewardItem.Create(r.id, r.grade))
                    .ToList(),
            });
        }
        return entries;
    }

    private static string Cut(string? text) => text is null ? "" : text.Length <= MaxTextLength ? text : text[..MaxTextLength];
}
