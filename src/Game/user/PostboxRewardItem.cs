using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>An item reward of a post box entry.</summary>
public class PostboxRewardItem
{
    public string id = "";
    public eItemGrade grade;

    public static PostboxRewardItem Create(string id, eItemGrade grade) => new() { id = id, grade = grade };
}
