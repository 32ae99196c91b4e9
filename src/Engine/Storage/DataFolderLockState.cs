namespace Engine.Storage;

/// <summary>The outcome of <see cref="DataFolderLock.Acquire"/>.</summary>
public enum DataFolderLockState
{
    /// <summary>This process holds the folder until it ends.</summary>
    Held,

    /// <summary>Another running copy holds the folder.</summary>
    InUse,

    /// <summary>No lock could be taken (no folder, a read-only disk); the game runs and keeps nothing.</summary>
    Unavailable,
}
