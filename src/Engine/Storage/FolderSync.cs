using System.Runtime.InteropServices;

namespace Lanesplitter.Engine;

/// <summary>
/// Forces a folder's entries to the disk. A rename is a change to the folder, not to the file: after a
/// power cut, a file system may come back with the old name in place unless the folder itself was synced.
/// .NET opens no folder as a file, so this goes to the C library on Linux and macOS; Windows has no such
/// step (its renames of this kind are written through by the system).
/// </summary>
internal static partial class FolderSync
{
    const int ReadOnly = 0;

    /// <summary>Syncs <paramref name="folder"/>; false where the platform has no such step or the system refused.</summary>
    public static bool Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return false;
        try
        {
            int descriptor = Open(folder, ReadOnly);
            if (descriptor < 0) return false;
            try { return Fsync(descriptor) == 0; }
            finally { Close(descriptor); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
