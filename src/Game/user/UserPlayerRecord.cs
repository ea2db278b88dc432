/*
 * Passes each read and write straight to USER.DATA and keeps no copy, so it follows whichever
 * record is live. Setting the language or spec changes only that record in memory; Save hands the
 * storing to USER.SAVE.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>The live player record as start-up, texts and sound see it.</summary>
public sealed class UserPlayerRecord : IPlayerRecord
{
    public eLanguage Language
    {
        get => USER.DATA.Option.Language;
        set => USER.DATA.Option.Language = value;
    }

    public eSpec Spec
    {
        get => USER.DATA.Option.Spec;
        set => USER.DATA.Option.Spec = value;
    }

    public bool IsSound => USER.DATA.Option.IsSound;
    public bool IsMusic => USER.DATA.Option.IsMusic;
    public float TotalPlayTime => USER.DATA.TotalPlayTime;

    public bool IsDoneScenario(string scenarioID) => USER.DATA.IsDoneScenario(scenarioID);

    public void Save() => USER.SAVE();
}
