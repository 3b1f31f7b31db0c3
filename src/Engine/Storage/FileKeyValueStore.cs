using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Lanesplitter.Engine;

/// <summary>
/// Saved progress in one JSON file. A save writes a temporary file beside it, forces it to the disk,
/// keeps the previous file as the backup and renames the new one over it, so at every moment a
/// complete file is on the disk. Opening recovers from a file that cannot be read.
/// </summary>
internal sealed class FileKeyValueStore : KeyValueStore
{
    /// <summary>Larger files are not ours (ours hold a few kilobytes) and are not read into memory.</summary>
    internal const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>After a failed save, the next attempt waits this long, so a full disk is not hammered every frame.</summary>
    const long RetryDelayMilliseconds = 1000;

    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>What the player is told when saved progress had to be restored from the backup.</summary>
    public const string RestoredNotice = "Your saved progress could not be read, so it was restored from the last backup.";
    /// <summary>What the player is told when neither the file nor its backup could be read.</summary>
    public const string ResetNotice = "Your saved progress could not be read and has been reset.";

    readonly ArrayBufferWriter<byte> buffer = new(4096);
    readonly Utf8JsonWriter writer;
    bool failing;
    long retryAt;

    public string FilePath { get; }
    public string BackupPath => FilePath + BackupSuffix;
    public string TemporaryPath => FilePath + TemporarySuffix;

    /// <summary>Set when opening had to recover; the text the player is shown once.</summary>
    public string? RecoveryNotice { get; private set; }

    /// <summary>Test seam: runs after the temporary file is on the disk and before it replaces the old one.</summary>
    internal Action? AfterTemporaryWritten { get; set; }

    FileKeyValueStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        writer = new Utf8JsonWriter(buffer, PrefsJson.WriterOptions);
    }

    /// <summary>Opens the store at <paramref name="path"/>, recovering from an unreadable file.</summary>
    public static FileKeyValueStore Open(string path)
    {
        var store = new FileKeyValueStore(path);
        store.Load();
        return store;
    }

    void Load()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // what is left of a save that never finished is not trusted: the file beside it is complete
        DeleteQuietly(TemporaryPath);

        LoadResult main = TryLoad(FilePath, out string problem);
        if (main == LoadResult.Loaded) return;
        bool mainExisted = main == LoadResult.Unreadable;
        if (mainExisted)
        {
            string aside = MoveAside(FilePath);
            Debug.LogWarning($"Saved progress '{FilePath}' could not be read: {problem}. It was moved to '{aside}'.");
        }

        LoadResult backup = TryLoad(BackupPath, out string backupProblem);
        if (backup == LoadResult.Loaded)
        {
            if (!mainExisted) Debug.LogWarning($"Saved progress '{FilePath}' is missing; its backup is used.");
            Debug.LogWarning($"Saved progress was restored from the backup '{BackupPath}'.");
            RecoveryNotice = RestoredNotice;
        }
        else if (backup == LoadResult.Unreadable)
        {
            string aside = MoveAside(BackupPath);
            Debug.LogWarning($"The backup '{BackupPath}' could not be read either: {backupProblem}. It was moved to '{aside}'. Saved progress starts empty.");
            RecoveryNotice = ResetNotice;
        }
        else if (mainExisted)
        {
            Debug.LogWarning("There is no backup of the saved progress. Saved progress starts empty.");
            RecoveryNotice = ResetNotice;
        }
        else return; // a fresh installation

        // write the recovered state at once, so the next start finds a good file and says nothing
        IsDirty = true;
        Save();
    }

    enum LoadResult { Loaded, Missing, Unreadable }

    /// <summary>Reads a whole file into the store; Unreadable leaves the store empty and says why.</summary>
    LoadResult TryLoad(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return LoadResult.Missing;
            if (info.Length > MaxFileBytes)
            {
                problem = $"it is {info.Length} bytes long, more than a saved-progress file can be";
                return LoadResult.Unreadable;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return LoadResult.Unreadable;
        }
        Values.Clear();
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return LoadResult.Unreadable;
        }
        return PrefsJson.TryRead(bytes, Values, out problem) ? LoadResult.Loaded : LoadResult.Unreadable;
    }

    /// <summary>Renames a bad file out of the way (kept for inspection); returns its new name.</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + CorruptSuffix + stamp;
        for (int n = 2; File.Exists(target); n++) target = path + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"'{path}' could not be moved aside: {e.Message}");
            return path;
        }
    }

    public override void Flush() => Flush(force: false);

    public override void Save() => Flush(force: true);

    /// <summary>Writes the file now unless nothing changed; after a failure, waits a little before retrying unless forced.</summary>
    void Flush(bool force)
    {
        if (!IsDirty) return;
        if (failing && !force && Environment.TickCount64 < retryAt) return;
        try
        {
            WriteFile();
            IsDirty = false;
            if (failing) Debug.Log($"Saved progress is written to '{FilePath}' again.");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the values stay in memory and dirty: the next frame after the delay tries again
            if (!failing) Debug.LogWarning($"Saved progress could not be written to '{FilePath}': {e.Message}");
            failing = true;
            retryAt = Environment.TickCount64 + RetryDelayMilliseconds;
        }
    }

    void WriteFile()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        PrefsJson.Write(writer, Values);
        writer.Flush();

        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(buffer.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }
        AfterTemporaryWritten?.Invoke();
        // Replace links the old file as the backup, then renames the new one over it: the file's name
        // always holds a complete file, old or new
        if (File.Exists(FilePath)) File.Replace(TemporaryPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TemporaryPath, FilePath, overwrite: true);
    }

    public override void Dispose()
    {
        Save();
        writer.Dispose();
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
