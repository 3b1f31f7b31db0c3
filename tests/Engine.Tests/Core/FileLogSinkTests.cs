/*
 * Checks that a log file which cannot be opened or written neither stops the game nor costs the
 * player saved progress. The sink takes its opener and its complaint writer as arguments, so a
 * test can hand it a stream that runs out of room or a path that cannot exist. The last test fixes
 * the line format and that repeated writes allocate nothing.
 */
using Lanesplitter.Engine.Tests.Storage;

namespace Lanesplitter.Engine.Tests.Core;

public class FileLogSinkTests
{
    /// <summary>A file on a disk that fills up: the first writes go through, then every write fails as a full disk fails.</summary>
    sealed class FillingDisk(int room) : MemoryStream
    {
        // a derived memory stream routes span writes through this one
        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that would pass the limit is refused whole, so Length stays within the room
            // and a smaller write may still fit.
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    /// <summary>
    /// The test picks its opener by comparing with the first text; any other value gets the blocked
    /// folder. Change the text in both places together.
    /// </summary>
    public static TheoryData<string> Failures => new() { "disk fills up mid-run", "folder cannot be written" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_log_file_that_fails_switches_itself_off_once_and_the_game_goes_on(string failure)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "player.log");
        var complaints = new StringWriter();
        Func<string, Stream> open = failure == "disk fills up mid-run"
            ? _ => new FillingDisk(room: 200)
            // a file where the log's folder should be: nothing can be made under it, as in a read-only folder
            : _ => FileLogSink.OpenRotated(Path.Combine(folder.PrefsPath + ".file", "player.log"));
        // The blocking file has to exist before the sink is made and its opener can run.
        File.WriteAllText(folder.PrefsPath + ".file", "");

        var sink = new FileLogSink(path, open, complaints);
        var capture = new CaptureLogSink();
        Debug.AddSink(sink);
        Debug.AddSink(capture);
        try
        {
            // At roughly 50 bytes a line, the 200 bytes of room run out after a few of the 50
            // lines.
            for (int i = 0; i < 50; i++) Debug.LogWarning($"line {i} of a ride that goes on");
        }
        finally
        {
            // Debug's sinks are shared by the whole process, so both come off even after a
            // failure; otherwise later tests would log to a disposed sink.
            Debug.RemoveSink(sink);
            Debug.RemoveSink(capture);
            sink.Dispose();
        }

        Assert.False(sink.IsWriting);
        Assert.NotNull(sink.Problem);
        // Many lines are lost, but the complaint must come once and name the file.
        string[] told = complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(told);
        Assert.Contains(path, told[0]);
        // the other sinks heard every line
        Assert.Equal(50, capture.Lines.Count);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_does_not_stop_the_start_and_progress_is_still_saved()
    {
        using var folder = new TempFolder();
        // the log file's name is taken by a folder, so the file cannot be opened
        Directory.CreateDirectory(Path.Combine(folder.Path, EngineRuntime.LogFileName));
        var stderr = new StringWriter();
        TextWriter before = Console.Error;
        // Replaced before the host is made, because the complaint comes at its start.
        // Console.Error belongs to the process and is put back in the finally block.
        Console.SetError(stderr);
        try
        {
            using (var host = new HeadlessHost(dataPath: folder.Path))
            {
                PlayerPrefs.SetInt("Totalcash", 120);
                host.StepFrames(2);
            }
        }
        finally { Console.SetError(before); }

        Assert.Contains("player.log", stderr.ToString());
        // The host is disposed by now, and a second store reads the file, so the value must have
        // reached the disk.
        using var saved = FileKeyValueStore.Open(folder.PrefsPath);
        Assert.True(saved.TryGet("Totalcash", out StoredValue cash) && cash.Int == 120);
    }

    [Fact]
    public void Lines_are_written_whole_with_the_clock_and_level_and_repeating_one_allocates_nothing()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "player.log");
        var sink = new FileLogSink(path, p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), TextWriter.Null);
        // Much longer than the lines on either side, so any remains of it in the next line would
        // show.
        string longer = new('x', 700);
        sink.Write(LogLevel.Warning, "short");
        sink.Write(LogLevel.Info, longer);
        sink.Write(LogLevel.Error, "after the long one");
        // The long line has been written once already, so whatever had to grow for it has grown
        // before the count begins.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, longer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        sink.Dispose();

        Assert.Equal(0, allocated);
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(103, lines.Length);
        // The level is padded to five characters, hence two spaces after WARN and INFO but one
        // after ERROR.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} WARN  short$", lines[0]);
        Assert.EndsWith("INFO  " + longer, lines[1]);
        Assert.EndsWith("ERROR after the long one", lines[2]);
    }
}
