namespace Outpost.Game.Users;

/// <summary>A server notice file's entries.</summary>
public class PostboxData
{
    public List<PostboxItem> Datas = new();

    public int Count => Datas?.Count ?? 0;
}
