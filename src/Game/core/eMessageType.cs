namespace Outpost.Game.Core;

/// <summary>The button set of a message box.</summary>
public enum eMessageType
{
    OKCancel = 0,
    OK = 1,
    Cancel = 2,
    Review = 3,
    VersionUpdate = 4,
    LinkShop = 5,
}
