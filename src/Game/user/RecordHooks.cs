using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// Where the player record reaches the world outside it, held by the application context: its
/// preference store and save cipher, the wall clock, the message box, and what the
/// world and the modes plug in. The defaults are the device's and the record's own.
/// </summary>
public sealed class RecordHooks
{
    /// <summary>The application context's set.</summary>
    public static RecordHooks Current => GameContext.App.Get<RecordHooks>();

    /// <summary>Where the save cipher pair comes from: the cipher settings; tests hand in their own.</summary>
    public Func<DataSecurity?> SecuritySource { get; set; } = () => CipherConfig.Save;

    /// <summary>The saves' preference store; none: the device's.</summary>
    public PreferenceStore? PrefsOverride { get; set; }

    /// <summary>The local wall clock; none: the machine's. Tests walk through the timer grids with it.</summary>
    public Func<DateTime>? LocalNowSource { get; set; }

    /// <summary>Shows the text of a key in the OK message box.</summary>
    public Action<string> ShowMessage { get; set; } = key => GameServices.Current.Windows.ShowMessage(STRING.GET(key));

    /// <summary>Takes the cloud copy of the record a cloud load left, as raw JSON; none when none is held. The backend gateway puts itself in.</summary>
    public Func<string?> TakeCloudCopy { get; set; } = () => null;

    /// <summary>The world's living squad members; until the world provides them, the record's squad.</summary>
    public Func<IEnumerable<UserChar>>? SquadSource { get; set; }

    /// <summary>Whether an act is played as a hive mission; the scene rules plug in.</summary>
    public Func<eActType, bool> HiveMissionRule { get; set; } = _ => false;

    /// <summary>While the Winter run is on, keys resolve against its own inventory; the mode sets this.</summary>
    public Func<long, UserItem?>? WinterResolver { get; set; }
}
