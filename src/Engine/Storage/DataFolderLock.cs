using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// One running copy of the game per data folder: the lock file <see cref="FileName"/> held open with no
/// sharing for the life of the process. The system drops the lock when the process ends, a kill included,
/// so a stale lock never keeps the game out. The file holds the owner's process id, for people looking.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "instance.lock";

    private FileStream? _stream;

    private DataFolderLock(DataFolderLockState state, string path, FileStream? stream, string? reason)
    {
        State = state;
        FilePath = path;
        _stream = stream;
        Reason = reason;
    }

    /// <summary>Whether this process holds the folder, another copy does, or no lock could be taken.</summary>
    public DataFolderLockState State { get; }

    /// <summary>Full path of the lock file.</summary>
    public string FilePath { get; }

    /// <summary>Why no lock is held (for <see cref="DataFolderLockState.Unavailable"/>), else null.</summary>
    public string? Reason { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/> without waiting. A folder that does not exist (it
    /// could not be created) gives <see cref="DataFolderLockState.Unavailable"/>: nothing can be kept there anyway.
    /// </summary>
    public static DataFolderLock Acquire(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        string path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, path, null, "the folder does not exist");
        }

        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix as well as on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return new DataFolderLock(DataFolderLockState.InUse, path, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, path, null, e.Message);
        }

        try
        {
            byte[] owner = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(owner);
            stream.Flush();
        }
        catch (IOException)
        {
            // The id is only a courtesy; the open handle is the lock.
        }

        return new DataFolderLock(DataFolderLockState.Held, path, stream, null);
    }

    /// <summary>Releases the lock (the file stays; its presence means nothing without the lock).</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
