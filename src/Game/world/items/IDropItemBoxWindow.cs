namespace Outpost.Game.World;

/// <summary>The window that lists a loot box's items and lets the leader take them one by one.</summary>
public interface IDropItemBoxWindow
{
    public const string WindowName = "UIWindowDropItemBox";

    void Show(DropItemBox box);

    void Close();
}
