/*
 * Looks the user data up afresh on each call and keeps no copy, so reads before it exists give
 * fixed defaults and writes are dropped.
 */
using Outpost.Game.Data;
using Outpost.Game.User;

namespace Outpost.Game.Core;

/// <summary>The saved player record as start-up reads it: the options and progress of <see cref="USER"/>.</summary>
public sealed class UserPlayerRecord : IPlayerRecord
{
    private static UserOption? Option => USER.DataOrNull?.Option;

    public eLanguage Language
    {
        get => Option?.Language ?? eLanguage.ENG;
        // Without user data the value is lost: setting another language then still reads back as
        // ENG.
        set { if (Option is { } o) o.Language = value; }
    }

    public eSpec Spec
    {
        get => Option?.Spec ?? eSpec.None;
        set { if (Option is { } o) o.Spec = value; }
    }

    public bool IsSound => Option?.IsSound ?? true;
    public bool IsMusic => Option?.IsMusic ?? true;
    public float TotalPlayTime => USER.DataOrNull?.TotalPlayTime ?? 0f;
    public bool IsDoneScenario(string scenarioID) => USER.DataOrNull?.IsDoneScenario(scenarioID) ?? false;

    public void Save()
    {
        // Guarded so that a save requested before any user data exists does nothing.
        if (USER.DataOrNull is not null) USER.SAVE(false);
    }
}
