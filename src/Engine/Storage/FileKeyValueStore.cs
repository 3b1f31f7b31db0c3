using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Lanesplitter.Engine;

/// <summary>
/// Saved progress in one JSON file. A save writes a temporary file beside it, forces it to the disk,
/// keeps the previous file as the backup, renames the new one over it and syncs the folder, so at every
/// moment a complete file is on the disk. Opening recovers from a damaged file (moved aside, the backup
/// used); a file the system will not let us read is left alone, and the run keeps its progress in memory.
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
    /// <summary>What the player is told when the saved file is there but the system refuses to read it (permissions, a failing disk).</summary>
    public const string UnreachableNotice = "Your saved progress could not be opened. It was left untouched, and this session will not be saved.";

    /// <summary>What the player is told when the data folder cannot even be made.</summary>
    public const string NotSavedNotice = "The game's data folder cannot be made, so this session will not be saved.";

    /// <summary>How many moved-aside files are kept; older ones are deleted.</summary>
    public const int KeptAsideFiles = 3;

    readonly ArrayBufferWriter<byte> buffer = new(4096);
    readonly Utf8JsonWriter writer;
    bool failing;
    long retryAt;
    // set when the saved files are there but cannot be read: writing now would bury them, so nothing is written
    bool memoryOnly;

    public string FilePath { get; }
    public string BackupPath => FilePath + BackupSuffix;
    public string TemporaryPath => FilePath + TemporarySuffix;

    /// <summary>Set when opening had to recover; the text the player is shown once.</summary>
    public string? RecoveryNotice { get; private set; }

    /// <summary>True when this run keeps its progress in memory only, because the saved files could not be read.</summary>
    public bool IsMemoryOnly => memoryOnly;

    /// <summary>Test seam: runs after the temporary file is on the disk and before it replaces the old one.</summary>
    internal Action? AfterTemporaryWritten { get; set; }

    /// <summary>Forces the folder's entries (the rename and the backup link) to the disk; a seam for tests.</summary>
    internal Func<string, bool> SyncFolder { get; set; } = FolderSync.Flush;

    readonly Func<string, byte[]> readFile;

    FileKeyValueStore(string path, Func<string, byte[]> readFile)
    {
        FilePath = Path.GetFullPath(path);
        this.readFile = readFile;
        writer = new Utf8JsonWriter(buffer, PrefsJson.WriterOptions);
    }

    /// <summary>Opens the store at <paramref name="path"/>, recovering from an unreadable file.</summary>
    public static FileKeyValueStore Open(string path) => Open(path, File.ReadAllBytes);

    /// <summary>Opens the store reading its files through <paramref name="readFile"/>: tests stand in a refusing disk there.</summary>
    internal static FileKeyValueStore Open(string path, Func<string, byte[]> readFile)
    {
        var store = new FileKeyValueStore(path, readFile);
        store.Load();
        return store;
    }

    void Load()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"its folder cannot be made ({e.Message})", NotSavedNotice);
            return;
        }
        // what is left of a save that never finished is not trusted: the file beside it is complete
        DeleteQuietly(TemporaryPath);

        LoadResult main = TryLoad(FilePath, out string problem);
        if (main == LoadResult.Loaded)
        {
            if (problem.Length > 0) KeepCopyOfDamaged(problem);
            return;
        }
        if (main == LoadResult.Unreachable)
        {
            KeepInMemory(problem);
            return;
        }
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
            if (backupProblem.Length > 0) Debug.LogWarning($"The backup '{BackupPath}': {backupProblem}.");
            Debug.LogWarning($"Saved progress was restored from the backup '{BackupPath}'.");
            RecoveryNotice = RestoredNotice;
        }
        else if (backup == LoadResult.Unreachable)
        {
            // a new file now would replace the backup at the next save
            KeepInMemory($"its backup '{BackupPath}' cannot be read ({backupProblem})");
            return;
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

    /// <summary>
    /// The saved files are there but the system will not hand them over: they are left exactly as they are
    /// and this run plays from memory, so a later start, once the fault is mended, finds the progress whole.
    /// </summary>
    void KeepInMemory(string why, string notice = UnreachableNotice)
    {
        Values.Clear();
        memoryOnly = true;
        RecoveryNotice = notice;
        string kept = notice == UnreachableNotice ? "It is left as it is, and this" : "This";
        Debug.LogWarning($"Saved progress '{FilePath}' cannot be opened: {why}. {kept} run's progress is kept in memory only.");
    }

    /// <summary>A file that loaded with a fault (a key twice): the values are taken, and the file as it was is kept beside it.</summary>
    void KeepCopyOfDamaged(string problem)
    {
        string copy = NextAsideName(FilePath);
        try
        {
            File.Copy(FilePath, copy);
            PruneAside();
            Debug.LogWarning($"Saved progress '{FilePath}': {problem}. A copy of the file as it was is kept as '{copy}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Saved progress '{FilePath}': {problem}. (No copy could be kept: {e.Message}.)");
        }
    }

    /// <summary>
    /// Loaded: the store holds the file's values (the problem, if any, is a fault the values survived).
    /// Missing: there is no such file. Unreadable: the file is damaged and can be moved aside.
    /// Unreachable: the file is there but could not be read (permissions, a failing disk); it must be left alone.
    /// </summary>
    enum LoadResult { Loaded, Missing, Unreadable, Unreachable }

    /// <summary>Reads a whole file into the store; anything but Loaded leaves the store empty and says why.</summary>
    LoadResult TryLoad(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                if (!Directory.Exists(path)) return LoadResult.Missing;
                problem = "it is a folder, not a file";
                return LoadResult.Unreadable;
            }
            if (info.Length > MaxFileBytes)
            {
                problem = $"it is {info.Length} bytes long, more than a saved-progress file can be";
                return LoadResult.Unreadable;
            }
            bytes = readFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return LoadResult.Unreachable;
        }
        Values.Clear();
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return LoadResult.Unreadable;
        }
        if (!PrefsJson.TryRead(bytes, Values, out problem)) return LoadResult.Unreadable;
        return LoadResult.Loaded;
    }

    /// <summary>Renames a bad file (or a folder in its place) out of the way, kept for inspection; returns its new name.</summary>
    string MoveAside(string path)
    {
        string target = NextAsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            PruneAside();
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"'{path}' could not be moved aside: {e.Message}");
            return path;
        }
    }

    /// <summary>A name for a file moved aside now, after every other moved aside in the same second (even ones since deleted).</summary>
    static string NextAsideName(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + CorruptSuffix + stamp;
        int highest = 0;
        try
        {
            foreach (string taken in Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(target) + "*"))
                highest = Math.Max(highest, AsideStamp(taken).Count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return highest == 0 ? target : target + "-" + (highest + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Keeps only the newest <see cref="KeptAsideFiles"/> moved-aside files (of the file and of its backup),
    /// so a disk that keeps damaging the file does not fill up with copies. Folders moved aside are left alone.
    /// </summary>
    void PruneAside()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        string name = Path.GetFileName(FilePath);
        string[] aside;
        try { aside = Directory.GetFiles(folder, name + "*" + CorruptSuffix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        if (aside.Length <= KeptAsideFiles) return;
        Array.Sort(aside, static (a, b) => CompareAsideAge(a, b));
        for (int i = 0; i < aside.Length - KeptAsideFiles; i++) DeleteQuietly(aside[i]);
    }

    /// <summary>Oldest first, by the time stamp in the name and then its counter ("-2", "-10").</summary>
    static int CompareAsideAge(string a, string b)
    {
        (string stampA, int countA) = AsideStamp(a);
        (string stampB, int countB) = AsideStamp(b);
        int byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : countA.CompareTo(countB);
    }

    static (string Stamp, int Count) AsideStamp(string path)
    {
        string name = Path.GetFileName(path);
        string rest = name[(name.LastIndexOf(CorruptSuffix, StringComparison.Ordinal) + CorruptSuffix.Length)..];
        // "yyyyMMdd-HHmmss", then "-n" for the second and later in the same second
        const int stampLength = 15;
        if (rest.Length > stampLength + 1 && int.TryParse(rest.AsSpan(stampLength + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            return (rest[..stampLength], count);
        return (rest, 1);
    }

    public override void Flush() => Flush(force: false);

    public override void Save() => Flush(force: true);

    /// <summary>Writes the file now unless nothing changed; after a failure, waits a little before retrying unless forced.</summary>
    void Flush(bool force)
    {
        if (!IsDirty) return;
        if (memoryOnly)
        {
            IsDirty = false;
            return;
        }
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
        // the renames live in the folder: until it reaches the disk, a power cut can bring back the old names
        SyncFolder(Path.GetDirectoryName(FilePath)!);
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
