namespace Outpost.Game.Users;

/// <summary>The server's notice count document.</summary>
public class PostboxNotice
{
    public int cnt;
}
