namespace Outpost.Game.Users;

/// <summary>What the last load of a <see cref="SaveVault"/> read.</summary>
public enum SaveLoadResult
{
    /// <summary>Nothing was stored: a first start.</summary>
    None = 0,

    /// <summary>The record as last saved.</summary>
    Record = 1,

    /// <summary>The record was damaged; the copy saved before it was read.</summary>
    Previous = 2,

    /// <summary>No stored copy could be read; one kept aside by an earlier load was read.</summary>
    Backup = 3,

    /// <summary>No copy could be read: a new record is used, the damaged copies are kept aside.</summary>
    NewRecord = 4,

    /// <summary>
    /// Intact copies that the save key does not open: the key is wrong (a damaged install), not the
    /// saves. Nothing was set aside and nothing may be saved this run.
    /// </summary>
    KeyRejected = 5,
}
