namespace Lanesplitter.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder while one runs on it: two copies would each read the
/// saved progress once and then overwrite each other's saves. The lock is a file in the folder held open
/// exclusively; the operating system lets it go when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file in the data folder.</summary>
    public const string FileName = "lanesplitter.lock";

    FileStream? held;

    /// <summary>The folder this lock is for.</summary>
    public string Folder { get; }

    /// <summary>Whether the folder is locked; false when the lock file could not be made (a read-only folder).</summary>
    public bool IsHeld => held is not null;

    /// <summary>Why the folder is not locked although no other copy holds it, or null.</summary>
    public string? Problem { get; }

    DataFolderLock(string folder, FileStream? held, string? problem)
    {
        Folder = folder;
        this.held = held;
        Problem = problem;
    }

    /// <summary>
    /// Locks <paramref name="folder"/> for this process. A folder whose lock file cannot be made at all (a
    /// read-only folder, where nothing can be saved anyway) gives a lock that holds nothing and says why.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another running copy of the game holds the folder.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        string full = Path.GetFullPath(folder);
        string path = Path.Combine(full, FileName);
        try
        {
            // read access is enough to hold the lock, and lets an existing lock file work on a read-only disk
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None, bufferSize: 1);
            return new DataFolderLock(full, stream, null);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw new DataFolderInUseException(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(full, null, e.Message);
        }
    }

    /// <summary>The error an exclusive open gets when another open file holds the lock (EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows).</summary>
    static bool HeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult is 11 or 35 || e.HResult == unchecked((int)0x80070020) || e.HResult == unchecked((int)0x80070021));

    /// <summary>Lets the folder go; the lock file stays (removing it could race with a copy starting).</summary>
    public void Dispose()
    {
        FileStream? stream = held;
        held = null;
        stream?.Dispose();
    }
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"The data folder '{folder}' is in use by another running Lanesplitter; close that one first, or give this one another folder with --data-dir.")
{
    /// <summary>The folder that is in use.</summary>
    public string Folder { get; } = folder;
}
