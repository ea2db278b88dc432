namespace Outpost.Game.Core;

/// <summary>The game's scenes; a member's name is the scene's name. The transition scene "Loading" has none.</summary>
public enum eScene
{
    Load = 0,
    Spec = 1,
    Intro = 2,
    Prolog = 3,
    Camp = 4,
    World = 5,
}
