namespace Outpost.Game.Services;

/// <summary>The two kinds of full-screen advertisement the game shows.</summary>
public enum AdKind
{
    Interstitial = 0,
    Rewarded = 1,
}
