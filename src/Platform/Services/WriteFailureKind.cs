namespace Platform.Services;

/// <summary>Why a file could not be written, in the terms the player can act on.</summary>
public enum WriteFailureKind
{
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,
    /// <summary>The folder or the disk may not be written: permissions, or a read-only mount.</summary>
    ReadOnly,
    /// <summary>A folder stands where the file should be.</summary>
    FolderInTheWay,
    /// <summary>Anything else the system refused.</summary>
    Other,
}
