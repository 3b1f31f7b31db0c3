/*
 * Checks that a data folder belongs to one running engine at a time. Starting with a saved store
 * takes the lock, and stopping gives it up. The tests play the second copy within one process, by
 * acquiring the lock directly while a host runs or before one starts. EngineRuntime.FolderLock
 * tells three cases apart: null when no lock was wanted, present but not held when the lock file
 * could not be made, and held.
 */
using Lanesplitter.Engine.Tests.Storage;

namespace Lanesplitter.Engine.Tests.Hosting;

public class DataFolderLockTests
{
    [Fact]
    public void A_running_game_holds_its_data_folder_until_it_stops()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(dataPath: folder.Path))
        {
            // The conditional access yields null when there is no lock, which fails the assertion
            // just as false does.
            Assert.True(EngineRuntime.FolderLock?.IsHeld);
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path));
            Assert.Contains(folder.Path, refused.Message);
        }
        Assert.Null(EngineRuntime.FolderLock);
        using DataFolderLock after = DataFolderLock.Acquire(folder.Path);
        Assert.True(after.IsHeld);
    }

    [Fact]
    public void A_second_start_on_a_held_folder_is_refused_before_it_touches_the_log_or_the_saves()
    {
        using var folder = new TempFolder();
        using DataFolderLock other = DataFolderLock.Acquire(folder.Path);
        string log = Path.Combine(folder.Path, EngineRuntime.LogFileName);
        File.WriteAllText(log, "the other copy's log");

        Assert.Throws<DataFolderInUseException>(() => EngineRuntime.Start(new EngineSettings { DataPath = folder.Path, LogToStandardError = false }));
        // Stop after a refused start must be harmless too, so it runs before the files are
        // checked: shutting down may not write the log or the saves either.
        EngineRuntime.Stop();

        Assert.Equal("the other copy's log", File.ReadAllText(log));
        Assert.False(File.Exists(folder.PrefsPath));
    }

    [Fact]
    public void A_run_without_a_saved_file_takes_no_lock()
    {
        using var folder = new TempFolder();
        using DataFolderLock other = DataFolderLock.Acquire(folder.Path);
        // The folder is already held here, so the start succeeding at all shows that an in-memory
        // store skips the lock.
        using var host = new HeadlessHost(dataPath: folder.Path, inMemoryStore: true);
        Assert.Null(EngineRuntime.FolderLock);
    }

    [Fact]
    public void A_folder_whose_lock_file_cannot_be_made_still_starts_and_says_why()
    {
        using var folder = new TempFolder();
        // the lock file's name taken by a folder stands for a lock file the system will not create
        Directory.CreateDirectory(Path.Combine(folder.Path, DataFolderLock.FileName));
        using var host = new HeadlessHost(dataPath: folder.Path);
        Assert.False(EngineRuntime.FolderLock!.IsHeld);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be locked"));
    }
}
