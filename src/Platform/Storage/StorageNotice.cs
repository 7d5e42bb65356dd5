namespace ShopFloor.Platform.Storage;

/// <summary>
/// Something about the saves the player should hear of on screen, not only in the log. Ranked:
/// when several happen before the game looks, the later member wins.
/// </summary>
public enum StorageNotice
{
    None,

    /// <summary>A file or a stored record could not be read, or held values out of range; it was kept aside and defaults or the nearest sound values stand in.</summary>
    SetAside,

    /// <summary>The main file was missing or damaged; the game goes on from the backup (the last save may be lost).</summary>
    RestoredFromBackup,

    /// <summary>A save could not be written (a full disk, a read-only folder); progress since the last save is at risk.</summary>
    CannotWrite,
}
