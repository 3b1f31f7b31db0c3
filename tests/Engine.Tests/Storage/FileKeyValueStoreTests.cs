/*
 * Tests the player's saved values through real files in a temporary folder. A save writes a
 * temporary file, turns the old file into the backup, renames the new one into place and then
 * syncs the folder; the hooks on the store let a test look in or throw between those steps. Most
 * recovery tests start from TwoGenerations, where "gen" tells which copy was read: 2 is the file
 * and 1 the backup. Opening a damaged file moves it aside and restores the backup, while a file
 * the system refuses to read is left untouched and the store stays in memory.
 */
using System.Text;

namespace Lanesplitter.Engine.Tests.Storage;

public class FileKeyValueStoreTests
{
    /// <summary>
    /// A type of its own, so a real I/O failure can't pass for the crash the test stages.
    /// </summary>
    sealed class SimulatedCrash : Exception;

    /// <summary>
    /// Dispose writes pending changes, which the callers rely on as they don't flush. The store
    /// passed in must not be used afterwards.
    /// </summary>
    static FileKeyValueStore Reopen(FileKeyValueStore store)
    {
        store.Dispose();
        return FileKeyValueStore.Open(store.FilePath);
    }

    /// <summary>
    /// A key stored under another type counts as missing, so a change of type fails the test too.
    /// </summary>
    static int IntOf(FileKeyValueStore store, string key) =>
        store.TryGet(key, out StoredValue v) && v.Type == StoredType.Int ? v.Int : throw new KeyNotFoundException(key);

    /// <summary>
    /// Parses the file directly, without Open, so that recovery from the backup can't hide a bad
    /// file.
    /// </summary>
    static void AssertLoads(string path, string key, int expected)
    {
        var values = new Dictionary<string, StoredValue>();
        Assert.True(PrefsJson.TryRead(File.ReadAllBytes(path), values, out string problem), problem);
        Assert.Equal(expected, values[key].Int);
    }

    /// <summary>A file with two saves behind it: "gen" is 2 in the file and 1 in the backup.</summary>
    static FileKeyValueStore TwoGenerations(TempFolder folder)
    {
        var store = FileKeyValueStore.Open(folder.PrefsPath);
        store.Set("keep", StoredValue.Of("kept"));
        // The first flush writes 1, and the second turns that file into the backup as it writes 2.
        // Both flushes are needed, since there is no backup before the second. The store comes
        // back open, and the caller closes it or abandons it to play a crash.
        store.Set("gen", StoredValue.Of(1));
        store.Flush();
        store.Set("gen", StoredValue.Of(2));
        store.Flush();
        return store;
    }

    [Fact]
    public void Floats_come_back_bit_for_bit()
    {
        using var folder = new TempFolder();
        var store = FileKeyValueStore.Open(folder.PrefsPath);
        var floats = new List<float> { 0f, -0f, 0.1f, 1f / 3f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
            1.17549435e-38f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        // The fixed seed makes a failing value come up again on the next run.
        var random = new System.Random(7);
        for (int i = 0; i < 2000; i++)
        {
            // Next gives a non-negative number, so its top bit is clear. Shifting a second draw
            // left and mixing it in lets the sign bit be set as well, which brings in negative
            // floats.
            float f = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next() << 1));
            if (float.IsFinite(f)) floats.Add(f);
        }
        for (int i = 0; i < floats.Count; i++) store.Set("f" + i, StoredValue.Of(floats[i]));

        using var reopened = Reopen(store);
        for (int i = 0; i < floats.Count; i++)
        {
            Assert.True(reopened.TryGet("f" + i, out StoredValue v));
            Assert.Equal(StoredType.Float, v.Type);
            // Compared as bits because 0 and -0 are equal as floats, and the sign has to survive.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(v.Float));
        }
    }

    /// <summary>
    /// Covers the empty key and empty value, characters JSON must escape, characters outside the
    /// basic plane, line separators, and lengths of 5,000 and 100,000.
    /// </summary>
    public static TheoryData<string, string> OddText => new()
    {
        { "", "empty key" },
        { "Username", "Zoë 日本語 ✓ 😀 עברית" },
        { "quote \" back \\ slash / tab \t newline \n nul \0", "<b>&amp;</b> '+'" },
        { "😀", "" },
        { new string('k', 5000), new string('v', 100_000) },
        { "\u0001\u001f\u007f\u2028\u2029\uFEFF", "\r\n" },
    };

    [Theory]
    [MemberData(nameof(OddText))]
    public void Unicode_and_odd_keys_come_back_as_written(string key, string value)
    {
        using var folder = new TempFolder();
        var store = FileKeyValueStore.Open(folder.PrefsPath);
        store.Set(key, StoredValue.Of(value));
        using var reopened = Reopen(store);
        Assert.True(reopened.TryGet(key, out StoredValue v));
        Assert.Equal(value, v.String);
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void An_unpaired_surrogate_reads_the_same_before_and_after_a_restart()
    {
        // UTF-8 cannot carry it, so it is U+FFFD from the moment it is written
        using var folder = new TempFolder();
        var store = FileKeyValueStore.Open(folder.PrefsPath);
        // The key holds a lone high surrogate and the value a lone low one. After the restart the
        // file can't contain that key as given, so the lookup has to make the same replacement as
        // the write.
        store.Set("name\uD800", StoredValue.Of("x\uDC00y"));
        Assert.True(store.TryGet("name\uD800", out StoredValue before));
        using var reopened = Reopen(store);
        Assert.True(reopened.TryGet("name\uD800", out StoredValue after));
        Assert.Equal("x\uFFFDy", before.String);
        Assert.Equal(before.String, after.String);
    }

    /// <summary>
    /// Null stands for a file that is gone. Rows that mention "gen" give it a value other than 1,
    /// so data taken from the damaged file can't be mistaken for the backup's. 3000000000 is above
    /// the int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]?> DamagedFiles => new()
    {
        { "truncated", "{\n  \"version\": 1,\n  \"int\": {\n    \"gen\": 3"u8.ToArray() },
        { "empty", Array.Empty<byte>() },
        { "zeros", new byte[512] },
        { "binary", [0xFF, 0xFE, 0x00, 0x7B, 0x80, 0x81] },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "no version", "{\"int\": {\"gen\": 3}}"u8.ToArray() },
        { "wrong value type", "{\"version\": 1, \"int\": {\"gen\": \"3\"}}"u8.ToArray() },
        { "int out of range", "{\"version\": 1, \"int\": {\"gen\": 3000000000}}"u8.ToArray() },
        { "missing", null },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_its_backup_is_used(string _, byte[]? damage)
    {
        using var folder = new TempFolder();
        TwoGenerations(folder).Dispose();
        if (damage is null) File.Delete(folder.PrefsPath);
        else File.WriteAllBytes(folder.PrefsPath, damage);

        using (var store = FileKeyValueStore.Open(folder.PrefsPath))
        {
            // The lost file held 2, so 1 shows that the backup was read. Recovery costs the last
            // save and no more.
            Assert.Equal(1, IntOf(store, "gen"));
            Assert.True(store.TryGet("keep", out StoredValue kept) && kept.String == "kept");
            Assert.Equal(FileKeyValueStore.RestoredNotice, store.RecoveryNotice);
        }
        // A missing file leaves nothing to move aside.
        if (damage is not null) Assert.Single(folder.FilesNamed(PlayerPrefs.FileName + ".corrupt-*"));

        // the recovered values were written back at once: the next start is clean
        AssertLoads(folder.PrefsPath, "gen", 1);
        using var next = FileKeyValueStore.Open(folder.PrefsPath);
        // The notice belongs to the start that did the repair and must not come back on the next
        // one.
        Assert.Null(next.RecoveryNotice);
        Assert.Equal(1, IntOf(next, "gen"));
    }

    [Theory]
    [InlineData("garbage in both")]
    [InlineData("garbage and no backup")]
    public void With_no_readable_copy_the_store_starts_empty_and_says_so(string situation)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PrefsPath, "this is not JSON");
        // Cut short on purpose, so the backup is found but can't be parsed either.
        if (situation == "garbage in both") File.WriteAllText(folder.PrefsPath + FileKeyValueStore.BackupSuffix, "{\"version\": 1, \"int\": {");

        using (var store = FileKeyValueStore.Open(folder.PrefsPath))
        {
            Assert.Equal(0, store.Count);
            Assert.Equal(FileKeyValueStore.ResetNotice, store.RecoveryNotice);
            // Closing the store saves this, which shows that a reset store can write again at the
            // same path.
            store.Set("fresh", StoredValue.Of(1));
        }
        // An unreadable backup is moved aside as well, so two broken copies leave two files.
        int asideCount = situation == "garbage in both" ? 2 : 1;
        Assert.Equal(asideCount, folder.FilesNamed("*.corrupt-*").Length);
        using var next = FileKeyValueStore.Open(folder.PrefsPath);
        Assert.Null(next.RecoveryNotice);
        Assert.Equal(1, IntOf(next, "fresh"));
    }

    [Fact]
    public void A_fresh_installation_starts_empty_without_a_notice_or_a_file()
    {
        using var folder = new TempFolder();
        using (var store = FileKeyValueStore.Open(Path.Combine(folder.Path, "new", "sub", PlayerPrefs.FileName)))
        {
            Assert.Equal(0, store.Count);
            Assert.Null(store.RecoveryNotice);
        }
        // GetFiles throws on a missing folder, so this also shows that the nested folders were
        // created. No value was set, so closing the store wrote no file.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "new", "sub")));
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_loses_no_saved_key()
    {
        using var folder = new TempFolder();
        var store = TwoGenerations(folder);
        store.Set("gen", StoredValue.Of(3));
        store.Set("new", StoredValue.Of(1));
        // Runs inside Flush once the temporary file is complete but before the existing files are
        // touched. Throwing here leaves the disk as a crash at that point would.
        store.AfterTemporaryWritten = () =>
        {
            // at the moment of the crash both the file and its backup are whole
            AssertLoads(folder.PrefsPath, "gen", 2);
            AssertLoads(folder.PrefsPath + FileKeyValueStore.BackupSuffix, "gen", 1);
            AssertLoads(folder.PrefsPath + FileKeyValueStore.TemporarySuffix, "gen", 3);
            throw new SimulatedCrash();
        };
        Assert.Throws<SimulatedCrash>(store.Flush);
        // the process is gone: the store is never closed

        using var after = FileKeyValueStore.Open(folder.PrefsPath);
        // The interrupted save is dropped: the file still holds 2, so no repair and no notice are
        // needed, and the leftover temporary file is cleared away.
        Assert.Null(after.RecoveryNotice);
        Assert.Equal(2, IntOf(after, "gen"));
        Assert.False(after.ContainsKey("new"));
        Assert.False(File.Exists(folder.PrefsPath + FileKeyValueStore.TemporarySuffix));
    }

    [Fact]
    public void A_torn_temporary_file_left_by_a_crash_is_ignored()
    {
        using var folder = new TempFolder();
        TwoGenerations(folder).Dispose();
        byte[] whole = File.ReadAllBytes(folder.PrefsPath);
        // Half of a valid file, as a write cut off midway would leave. The main file is whole, so
        // opening must neither use this one nor report a recovery.
        File.WriteAllBytes(folder.PrefsPath + FileKeyValueStore.TemporarySuffix, whole[..(whole.Length / 2)]);

        using var store = FileKeyValueStore.Open(folder.PrefsPath);
        Assert.Null(store.RecoveryNotice);
        Assert.Equal(2, IntOf(store, "gen"));
    }

    [Fact]
    public void A_failed_save_keeps_the_values_and_succeeds_later()
    {
        using var folder = new TempFolder();
        var log = new CaptureLogSink();
        // Sinks are registered globally, so the finally block has to take this one out even when
        // an assertion fails.
        Debug.AddSink(log);
        try
        {
            var store = TwoGenerations(folder);
            // a folder where the temporary file should go makes every write fail
            Directory.CreateDirectory(store.TemporaryPath);
            store.Set("gen", StoredValue.Of(3));
            // Flushed twice to show that a failure doesn't throw, leaves the store dirty for a
            // later try and logs one warning, not one per attempt.
            store.Flush();
            store.Flush();
            Assert.True(store.IsDirty);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be written"));
            Assert.Equal(3, IntOf(store, "gen"));
            AssertLoads(folder.PrefsPath, "gen", 2);

            Directory.Delete(store.TemporaryPath);
            store.Save();
            Assert.False(store.IsDirty);
            AssertLoads(folder.PrefsPath, "gen", 3);
            // The backup holds 2, the last value that reached the disk, so the failed attempts did
            // not push the generations along.
            AssertLoads(folder.PrefsPath + FileKeyValueStore.BackupSuffix, "gen", 2);
            store.Dispose();
        }
        finally { Debug.RemoveSink(log); }
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_loads_as_it_is()
    {
        using var folder = new TempFolder();
        TwoGenerations(folder).Dispose();
        byte[] saved = File.ReadAllBytes(folder.PrefsPath);
        File.WriteAllBytes(folder.PrefsPath, [0xEF, 0xBB, 0xBF, .. saved]);

        using var store = FileKeyValueStore.Open(folder.PrefsPath);
        Assert.Null(store.RecoveryNotice);
        Assert.Equal(2, IntOf(store, "gen"));
        // The mark must be skipped, not taken for damage, or a file re-saved by a text editor
        // would be rolled back to its backup.
        Assert.Empty(folder.FilesNamed("*.corrupt-*"));
    }

    /// <summary>
    /// The word before the colon picks the refused file and the rest picks the exception.
    /// UnauthorizedAccessException is not an IOException, so the store has to handle both.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "file: permission", "file: input/output error", "backup: permission" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_the_system_refuses_to_read_is_left_alone_and_the_run_plays_from_memory(string refusal)
    {
        using var folder = new TempFolder();
        TwoGenerations(folder).Dispose();
        string refused = refusal.StartsWith("backup", StringComparison.Ordinal) ? folder.PrefsPath + FileKeyValueStore.BackupSuffix : folder.PrefsPath;
        // a damaged file sends the store to the backup, which the system then refuses
        if (refused != folder.PrefsPath) File.WriteAllText(folder.PrefsPath, "{\"version\": 1, \"int\": {");
        // Taken after the damage above, so these are the exact bytes the store finds.
        byte[] fileBefore = File.ReadAllBytes(folder.PrefsPath);
        byte[] backupBefore = File.ReadAllBytes(folder.PrefsPath + FileKeyValueStore.BackupSuffix);
        Exception failure = refusal.EndsWith("permission", StringComparison.Ordinal)
            ? new UnauthorizedAccessException($"Access to the path '{refused}' is denied.")
            : new IOException("Input/output error");

        // The reader passed to Open throws for the refused path and reads the others normally.
        using (var store = FileKeyValueStore.Open(folder.PrefsPath, path => path == refused ? throw failure : File.ReadAllBytes(path)))
        {
            Assert.True(store.IsMemoryOnly);
            Assert.Equal(FileKeyValueStore.UnreachableNotice, store.RecoveryNotice);
            // Starts empty without trying to salvage anything: a refused file may be whole, so an
            // older copy must not take its place.
            Assert.Equal(0, store.Count);
            store.Set("gen", StoredValue.Of(9));
            // Save must do nothing on disk in this state, or the nearly empty store would
            // overwrite the player's progress.
            store.Save();
            Assert.Equal(9, IntOf(store, "gen"));
        }

        // nothing was rolled back, moved or written over: once the disk reads again, the progress is whole
        Assert.Equal(backupBefore, File.ReadAllBytes(folder.PrefsPath + FileKeyValueStore.BackupSuffix));
        // In the backup case the test itself damaged the main file, so there the backup's bytes
        // are the ones that matter.
        if (refused == folder.PrefsPath)
        {
            Assert.Equal(fileBefore, File.ReadAllBytes(folder.PrefsPath));
            Assert.Empty(folder.FilesNamed("*.corrupt-*"));
            using var later = FileKeyValueStore.Open(folder.PrefsPath);
            Assert.Equal(2, IntOf(later, "gen"));
        }
    }

    [Fact]
    public void A_folder_in_the_files_place_is_moved_aside_and_saving_works_again()
    {
        using var folder = new TempFolder();
        TwoGenerations(folder).Dispose();
        File.Delete(folder.PrefsPath);
        Directory.CreateDirectory(folder.PrefsPath);
        // A file inside shows that the folder is moved with its contents and not deleted.
        File.WriteAllText(Path.Combine(folder.PrefsPath, "inside.txt"), "kept");

        using (var store = FileKeyValueStore.Open(folder.PrefsPath))
        {
            // A folder in the way is handled like a damaged file: moved aside, with the values
            // taken from the backup, hence 1.
            Assert.Equal(FileKeyValueStore.RestoredNotice, store.RecoveryNotice);
            Assert.Equal(1, IntOf(store, "gen"));
            store.Set("gen", StoredValue.Of(5));
            store.Flush();
            Assert.False(store.IsDirty);
        }
        AssertLoads(folder.PrefsPath, "gen", 5);
        string aside = Assert.Single(Directory.GetDirectories(folder.Path, PlayerPrefs.FileName + ".corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
    }

    [Fact]
    public void A_key_found_in_two_sections_keeps_its_first_value_and_the_file_is_kept_as_it_was()
    {
        using var folder = new TempFolder();
        // The int section comes first, so 5000 wins and the text under the same key is dropped.
        // "Username" comes later in the string section and must still load.
        const string both = "{\"version\": 1, \"int\": {\"Totalcash\": 5000}, \"string\": {\"Totalcash\": \"5000 coins\", \"Username\": \"Zoë\"}}";
        File.WriteAllText(folder.PrefsPath, both);
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            using var store = FileKeyValueStore.Open(folder.PrefsPath);
            // Loading succeeded, so the player gets no notice; the clash shows up as a warning in
            // the log.
            Assert.Null(store.RecoveryNotice);
            Assert.Equal(5000, IntOf(store, "Totalcash"));
            Assert.True(store.TryGet("Username", out StoredValue name) && name.String == "Zoë");
        }
        finally { Debug.RemoveSink(log); }
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Totalcash\""));
        string copy = Assert.Single(folder.FilesNamed(PlayerPrefs.FileName + ".corrupt-*"));
        // The copy still holds the dropped value "5000 coins", which the next save would otherwise
        // lose for good.
        Assert.Equal(both, File.ReadAllText(copy));
    }

    [Fact]
    public void Only_the_newest_three_damaged_files_are_kept()
    {
        using var folder = new TempFolder();
        TwoGenerations(folder).Dispose();
        for (int i = 1; i <= 5; i++)
        {
            File.WriteAllText(folder.PrefsPath, "damage " + i);
            // Opening moves the damaged file aside and writes the backup's values back, so each
            // round starts from a working store.
            FileKeyValueStore.Open(folder.PrefsPath).Dispose();
        }
        string[] kept = folder.FilesNamed("*.corrupt-*");
        Assert.Equal(FileKeyValueStore.KeptAsideFiles, kept.Length);
        // Sorted by content, so the order in which the folder lists its files doesn't matter.
        Assert.Equal(["damage 3", "damage 4", "damage 5"], kept.Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void The_folder_is_synced_after_the_new_file_is_in_place()
    {
        using var folder = new TempFolder();
        var store = FileKeyValueStore.Open(folder.PrefsPath);
        var synced = new List<string>();
        // Called once per save. The count before the add gives the value expected on disk: none
        // synced yet means 1, one synced means 2.
        store.SyncFolder = path =>
        {
            // the rename has happened: the folder now names the new file
            AssertLoads(folder.PrefsPath, "gen", synced.Count + 1);
            synced.Add(path);
            return FolderSync.Flush(path);
        };
        store.Set("gen", StoredValue.Of(1));
        store.Flush();
        store.Set("gen", StoredValue.Of(2));
        store.Flush();
        store.Dispose();

        // Two saves give two syncs. Closing adds no third, because nothing changed after the last
        // flush.
        Assert.Equal([folder.Path, folder.Path], synced);
        // The result is checked on Linux and macOS alone; elsewhere the test makes no claim about
        // it.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Assert.True(FolderSync.Flush(folder.Path));
    }

    [Fact]
    public void The_file_is_plain_readable_json()
    {
        using var folder = new TempFolder();
        var store = FileKeyValueStore.Open(folder.PrefsPath);
        store.Set("Totalcash", StoredValue.Of(120));
        store.Set("bikespeedvalue1", StoredValue.Of(0.5f));
        store.Set("Username", StoredValue.Of("Zoë"));
        store.Dispose();
        string text = File.ReadAllText(folder.PrefsPath, Encoding.UTF8);
        Assert.Contains("\"Totalcash\": 120", text);
        Assert.Contains("\"bikespeedvalue1\": 0.5", text);
        Assert.Contains("\"Username\": \"Zoë\"", text);
    }
}
