/*
 * Checks the typed key-value settings that code reaches through the static PlayerPrefs class. A
 * HeadlessHost is created before the first call in each test and decides where values live: in
 * memory, or in a file under its data path. Tests about saving step a frame or dispose the host to
 * get values written, then read the file back through a second host or through ReadBack. Where a
 * test uses two hosts, the first is disposed before the second is created, since both stand behind
 * the same static class.
 */
namespace Lanesplitter.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    [Fact]
    public void Absent_keys_read_as_their_defaults()
    {
        using var host = new HeadlessHost(inMemoryStore: true);
        Assert.Equal(0, PlayerPrefs.GetInt("none"));
        Assert.Equal(-1, PlayerPrefs.GetInt("none", -1));
        Assert.Equal(0f, PlayerPrefs.GetFloat("none"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("none", 2.5f));
        Assert.Equal("", PlayerPrefs.GetString("none"));
        Assert.Equal("false", PlayerPrefs.GetString("none", "false"));
        Assert.False(PlayerPrefs.HasKey("none"));
    }

    [Fact]
    public void A_key_holds_one_type_and_reading_it_as_another_gives_the_default()
    {
        using var host = new HeadlessHost(inMemoryStore: true);
        PlayerPrefs.SetInt("i", 7);
        PlayerPrefs.SetFloat("f", 7.5f);
        PlayerPrefs.SetString("s", "7");

        // Nothing is converted between types: the float 7.5 isn't cut to 7 and the string "7"
        // isn't parsed. A mismatch counts as absent, so a default passed by the caller is
        // returned, as with -3 below.
        Assert.Equal((7, 0f, ""), (PlayerPrefs.GetInt("i"), PlayerPrefs.GetFloat("i"), PlayerPrefs.GetString("i")));
        Assert.Equal((0, 7.5f, ""), (PlayerPrefs.GetInt("f"), PlayerPrefs.GetFloat("f"), PlayerPrefs.GetString("f")));
        Assert.Equal((0, 0f, "7"), (PlayerPrefs.GetInt("s"), PlayerPrefs.GetFloat("s"), PlayerPrefs.GetString("s")));
        Assert.Equal(-3, PlayerPrefs.GetInt("f", -3));

        // writing another type replaces the value and its type
        PlayerPrefs.SetString("i", "now a string");
        Assert.Equal(0, PlayerPrefs.GetInt("i"));
        Assert.Equal("now a string", PlayerPrefs.GetString("i"));
        Assert.True(PlayerPrefs.HasKey("i"));

        PlayerPrefs.DeleteKey("i");
        Assert.False(PlayerPrefs.HasKey("i"));
        Assert.Equal("gone", PlayerPrefs.GetString("i", "gone"));
    }

    [Fact]
    public void Null_key_is_refused_and_null_string_is_stored_empty()
    {
        using var host = new HeadlessHost(inMemoryStore: true);
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.GetInt(null!));
        PlayerPrefs.SetString("Username", null);
        Assert.True(PlayerPrefs.HasKey("Username"));
        // The key exists with an empty value, so the fallback "x" must not be used.
        Assert.Equal("", PlayerPrefs.GetString("Username", "x"));
    }

    [Fact]
    public void Typed_values_survive_a_restart()
    {
        using var folder = new TempFolder();
        // The two hosts live in separate blocks so that the second can know the values only from
        // the file the first one left.
        using (var host = new HeadlessHost(dataPath: folder.Path))
        {
            PlayerPrefs.SetInt("Totalcash", int.MaxValue);
            PlayerPrefs.SetInt("LastShownMGIndex", -1);
            PlayerPrefs.SetFloat("bikespeedvalue12", 0.1f);
            PlayerPrefs.SetString("Bikesunlocked", "1000000000000000000000000");
            PlayerPrefs.SetString("Camhelp", "true");
            host.StepFrames(1);
        }
        using (var host = new HeadlessHost(dataPath: folder.Path))
        {
            Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("Totalcash"));
            Assert.Equal(-1, PlayerPrefs.GetInt("LastShownMGIndex"));
            Assert.Equal(0.1f, PlayerPrefs.GetFloat("bikespeedvalue12"));
            // The type is saved with the value, so a float still doesn't read as an int after a
            // reload.
            Assert.Equal(0, PlayerPrefs.GetInt("bikespeedvalue12"));
            Assert.Equal("1000000000000000000000000", PlayerPrefs.GetString("Bikesunlocked"));
            Assert.True(PlayerPrefs.HasKey("Camhelp"));
            Assert.Null(PlayerPrefs.RecoveryNotice);
        }
    }

    [Fact]
    public void A_write_reaches_the_disk_at_the_end_of_its_frame_and_at_stop()
    {
        using var folder = new TempFolder();
        // Not a using declaration, because the host must be disposed before the last assertion,
        // which checks what stopping writes.
        var host = new HeadlessHost(dataPath: folder.Path);
        try
        {
            PlayerPrefs.SetInt("help", 1);
            // Setting a value alone doesn't touch the disk; the file appears when the frame ends.
            Assert.False(File.Exists(folder.PrefsPath));
            host.StepFrames(1);
            Assert.Equal(1, ReadBack(folder.PrefsPath, "help"));

            // No frame follows this write, so only Dispose can carry the 2 to the file.
            PlayerPrefs.SetInt("help", 2);
        }
        finally { host.Dispose(); }
        Assert.Equal(2, ReadBack(folder.PrefsPath, "help"));
    }

    [Fact]
    public void Rewriting_the_same_value_is_no_change_to_save()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(dataPath: folder.Path);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetFloat("b", -0f);
        PlayerPrefs.SetString("c", "x");
        host.StepFrames(1);
        Assert.False(PlayerPrefs.Store.IsDirty);

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetFloat("b", -0f);
        // Builds a separate string instance with equal content, so a comparison by reference would
        // wrongly mark the store dirty.
        PlayerPrefs.SetString("c", new string('x', 1));
        Assert.False(PlayerPrefs.Store.IsDirty);

        PlayerPrefs.SetFloat("b", 0f); // another bit pattern is another value
        Assert.True(PlayerPrefs.Store.IsDirty);
    }

    [Fact]
    public void The_recovery_notice_is_given_once()
    {
        using var folder = new TempFolder();
        // The JSON breaks off before its closing braces. It must be on disk before the host is
        // created, because the host reads it while starting.
        File.WriteAllText(folder.PrefsPath, "{\"version\": 1, \"int\": {\"Totalcash\": 5");
        using var host = new HeadlessHost(dataPath: folder.Path);

        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read"));
        // Reading the property leaves the notice in place; TakeRecoveryNotice returns it and
        // clears it, so both give null afterwards.
        Assert.Equal(FileKeyValueStore.ResetNotice, PlayerPrefs.RecoveryNotice);
        Assert.Equal(FileKeyValueStore.ResetNotice, PlayerPrefs.TakeRecoveryNotice());
        Assert.Null(PlayerPrefs.TakeRecoveryNotice());
        Assert.Null(PlayerPrefs.RecoveryNotice);
    }

    /// <summary>
    /// Reads the file through a store of its own, past the values PlayerPrefs holds in memory.
    /// Gives null when the key is absent or holds another type.
    /// </summary>
    static int? ReadBack(string path, string key)
    {
        using var store = FileKeyValueStore.Open(path);
        return store.TryGet(key, out StoredValue value) && value.Type == StoredType.Int ? value.Int : null;
    }
}
