using System.Numerics;

namespace Outpost.Game.Core;

/// <summary>Constants of the whole game: the design screen and the sign-in failure text.</summary>
public static class GlobalType
{
    /// <summary>The reference screen every layout is made for.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1280f, 720f);

    /// <summary>16 / 9: the world camera widens its view on screens of aspect 2 and more from this.</summary>
    public static readonly float DefaultAspect = 1.7777778f;

    public static readonly float CamOrthographicSize = 3.6f;

    /// <summary>Text key of the OK message shown when the game-services sign-in fails.</summary>
    public static readonly string MsgSocialLoginFail = "text_google_login_fail";
}
