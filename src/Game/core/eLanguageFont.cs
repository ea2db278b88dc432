namespace Outpost.Game.Core;

/// <summary>Which of the window manager's fonts a language's labels use.</summary>
public enum eLanguageFont
{
    Common = 0,
    Kor = 1,
    Chn = 2,
    Jpn = 3,
    Tha = 4,
}
