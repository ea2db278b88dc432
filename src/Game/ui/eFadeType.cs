namespace Outpost.Game.UI;

public enum eFadeType
{
    /// <summary>Alpha 1 to 0: the picture comes into view.</summary>
    In = 0,
    /// <summary>Alpha 0 to 1: the screen goes dark.</summary>
    Out = 1,
}
