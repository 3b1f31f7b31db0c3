namespace Lanesplitter.Engine;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: a temporary file, flushed to the disk, renamed
/// over the old one, and the folder synced so the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces <paramref name="file"/> with <paramref name="bytes"/>; false (with a log line naming <paramref name="what"/>) when the disk refused.</summary>
    public static bool Write(string file, ReadOnlySpan<byte> bytes, string what)
    {
        string temporary = file + ".tmp";
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, file, overwrite: true);
            FolderSync.Flush(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{what} could not be written to '{file}': {e.Message}");
            try { File.Delete(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
