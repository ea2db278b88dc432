using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// One post box entry: from the server's notice file (index 0 and up) or made on the device (-1).
/// Short keys, the same in the notice files and in the saved record.
/// </summary>
public class PostboxItem
{
    public int i = -1;
    public string t = "";
    public string n = "";
    public string c = "";
    public int rd;
    public int rg;
    public List<PostboxRewardItem> ri = new();

    public bool IsWebData => i >= 0;

    public static PostboxItem Create(string name, string contents, int dia, int gold, List<PostboxRewardItem>? items) =>
        new() { i = -1, n = name ?? "", c = contents ?? "", rd = dia, rg = gold, ri = items ?? new List<PostboxRewardItem>() };

    public static PostboxItem CreateItem(string name, string contents, List<PostboxRewardItem>? items) =>
        Create(name, contents, 0, 0, items);

    public static PostboxItem Create(string name, string contents, string itemId, eItemGrade itemGrade) =>
        Create(name, contents, 0, 0, new List<PostboxRewardItem> { PostboxRewardItem.Create(itemId, itemGrade) });
}
