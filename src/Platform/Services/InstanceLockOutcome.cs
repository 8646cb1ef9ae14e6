namespace Platform.Services;

/// <summary>What a start found at its data folder's lock.</summary>
public enum InstanceLockOutcome
{
    /// <summary>This copy holds the lock and plays.</summary>
    Taken,
    /// <summary>Another running copy holds it.</summary>
    HeldByAnother,
    /// <summary>No lock could be made (a folder that may not be written); nothing to guard.</summary>
    Unavailable,
}
