namespace Outpost.Game.Core;

/// <summary>Which button answered a message box: the first of a pair or the single OK is OK.</summary>
public enum eMessageResultType
{
    OK = 0,
    Cancel = 1,
}
