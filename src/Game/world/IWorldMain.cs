namespace Outpost.Game.World;

/// <summary>The world scene's main object.</summary>
public interface IWorldMain
{
    /// <summary>Shows or closes the dialog panel and the world's HUD and control windows together.</summary>
    void ShowWorldWindow(bool show);

    /// <summary>Leaves the sortie for the camp.</summary>
    void GoCamp();
}
