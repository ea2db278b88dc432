using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>The player's options, saved inside the player record.</summary>
public class UserOption
{
    public eLanguage Language = eLanguage.ENG;
    public eSpec Spec = eSpec.None;
    public bool IsSound = true;
    public bool IsMusic = true;
    public bool IsAutoControl = true;
    public bool IsFixedControl = false;

    /// <summary>Takes the language from the system; runs when the record is made, before stored text overwrites it.</summary>
    public void Start() => Language = LanguageOf(DeviceInfo.SystemLanguage);

    public static eLanguage LanguageOf(SystemLanguage system) => system switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => eLanguage.CHN,
        SystemLanguage.French => eLanguage.FRC,
        SystemLanguage.German => eLanguage.DEU,
        SystemLanguage.Indonesian => eLanguage.IDN,
        SystemLanguage.Japanese => eLanguage.JPN,
        SystemLanguage.Korean => eLanguage.KOR,
        SystemLanguage.Portuguese => eLanguage.PTG,
        SystemLanguage.Russian => eLanguage.RUS,
        SystemLanguage.Spanish => eLanguage.SPN,
        SystemLanguage.Thai => eLanguage.THA,
        SystemLanguage.Vietnamese => eLanguage.VNM,
        _ => eLanguage.ENG,
    };

    /// <summary>The text key of the current language's name; the window resolves it.</summary>
    public string CurLanguageKey => Languages.Find(Language)?.NameKey ?? Languages.All[(int)eLanguage.ENG].NameKey;

    public string CurSpecKey => Spec == eSpec.Low ? "text_spec_low" : "text_spec_high";

    public string CurLanguageString => STRING.GET(CurLanguageKey);

    public string CurSpecString => STRING.GET(CurSpecKey);
}
