/*
 * Gives a storage test its own directory, so a store can be closed and reopened at one path; an
 * IOException while deleting it doesn't fail the test.
 */
namespace Lanesplitter.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's files, deleted afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("lanesplitter-store-").FullName;

    public string PrefsPath => System.IO.Path.Combine(Path, PlayerPrefs.FileName);

    public string[] FilesNamed(string pattern) => Directory.GetFiles(Path, pattern);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
