/*
 * Exercises the settings file at two levels. DesktopSettingsFile is called directly to load and
 * save a path in a temporary folder, with missing, broken and partly wrong files.
 * DesktopSettingsStore is then used through a running host, where the saved full-screen state and
 * the engine's own have to follow one another across a restart. Reading
 * DesktopSettingsStore.Current is what applies the saved state, so it comes before the toggles.
 */
namespace Lanesplitter.Engine.Tests.Storage;

/// <summary>settings.json: its defaults, a round trip, files it cannot read, and the full-screen state kept in step with the window.</summary>
public class DesktopSettingsFileTests
{
    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        using var folder = new TempFolder();
        DesktopSettings settings = DesktopSettingsFile.Load(Path.Combine(folder.Path, DesktopSettingsFile.FileName));
        Assert.Equal((1f, 1f, 1f), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal((false, true, false, 1), (settings.Fullscreen, settings.VSync, settings.TouchControls, settings.CameraView));
        Assert.Empty(settings.Bindings);
    }

    [Fact]
    public void Every_setting_survives_a_save_and_a_load_and_no_temporary_file_is_left()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, DesktopSettingsFile.FileName);
        // These values all differ from the defaults, so a field lost on saving or loading would
        // show up as its default.
        var saved = new DesktopSettings { MasterVolume = 0.3f, MusicVolume = 0f, EffectsVolume = 0.7f, Fullscreen = true, VSync = false, TouchControls = true, CameraView = 3 };
        saved.Bindings["SteerLeft"] = ["J", "LeftArrow"];

        Assert.True(DesktopSettingsFile.Save(path, saved));
        DesktopSettings loaded = DesktopSettingsFile.Load(path);

        Assert.Equal((0.3f, 0f, 0.7f), (loaded.MasterVolume, loaded.MusicVolume, loaded.EffectsVolume));
        Assert.Equal((true, false, true, 3), (loaded.Fullscreen, loaded.VSync, loaded.TouchControls, loaded.CameraView));
        Assert.Equal(["J", "LeftArrow"], loaded.Bindings["SteerLeft"]);
        // A temporary file left behind would be a second match.
        Assert.Single(folder.FilesNamed("*"));
        Assert.Contains("\"version\": 1", File.ReadAllText(path));
    }

    /// <summary>
    /// Broken in different ways: JSON cut short, valid JSON that is not an object, an empty file
    /// and control characters.
    /// </summary>
    [Theory]
    [InlineData("{\"masterVolume\": 0.5,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void An_unreadable_file_gives_the_defaults_with_one_log_line(string text)
    {
        using var host = new HeadlessHost(inMemoryStore: true);
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, DesktopSettingsFile.FileName);
        File.WriteAllText(path, text);

        DesktopSettings settings = DesktopSettingsFile.Load(path);

        Assert.Equal(1f, settings.MasterVolume);
        // Exactly one warning is allowed, so a load that logs the same failure twice fails here.
        Assert.Single(host.Log.Lines, line => line.Message.Contains("Settings '") && line.Level == LogLevel.Warning);
        // the next change writes a good file over it
        Assert.True(DesktopSettingsFile.Save(path, settings));
        Assert.Equal(1f, DesktopSettingsFile.Load(path).MasterVolume);
    }

    [Fact]
    public void Unknown_fields_and_values_of_the_wrong_type_are_passed_over_and_volumes_held_in_range()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, DesktopSettingsFile.FileName);
        // A value of the wrong type leaves the default, so "loud" gives 1 and the number 1 for
        // fullscreen gives false. Volumes are clamped, 4 to 1 and -1 to 0, but cameraView 9 goes
        // back to the default 1. A binding keeps the strings in its list and drops the 3, while
        // "C" is not a list and yields no entry. Version 7 does not stop the load.
        File.WriteAllText(path, """
            { "version": 7, "future": {"a": 1}, "masterVolume": 4, "musicVolume": "loud", "effectsVolume": -1,
              "fullscreen": 1, "vsync": false, "cameraView": 9, "bindings": { "Pause": ["K", 3], "Camera": "C" } }
            """);

        DesktopSettings settings = DesktopSettingsFile.Load(path);

        Assert.Equal((1f, 1f, 0f), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal((false, false, 1), (settings.Fullscreen, settings.VSync, settings.CameraView));
        Assert.Equal(["K"], settings.Bindings["Pause"]);
        Assert.False(settings.Bindings.ContainsKey("Camera"));
    }

    [Fact]
    public void A_run_with_its_own_data_folder_keeps_its_settings_there()
    {
        using var folder = new TempFolder();
        Assert.Equal(Path.Combine(folder.Path, DesktopSettingsFile.FileName), DesktopSettingsFile.PathFor(folder.Path));
        // The default data folder is the exception: its settings file lives somewhere else.
        Assert.NotEqual(Path.Combine(Application.DefaultDataPath(), DesktopSettingsFile.FileName), DesktopSettingsFile.PathFor(Application.DefaultDataPath()));
    }

    [Fact]
    public void Toggling_full_screen_through_the_engine_is_kept_and_the_next_start_opens_full_screen()
    {
        using var folder = new TempFolder();
        // The first host is closed before the second opens on the same folder, which stands for
        // quitting and starting again.
        using (var host = new HeadlessHost(dataPath: folder.Path, inMemoryStore: true))
        {
            // Read for its effect: the getter loads the settings and ties them to the engine's
            // full-screen state.
            _ = DesktopSettingsStore.Current;
            Assert.False(Application.Fullscreen);
            // Null means the event has not been raised, which a plain bool could not tell from
            // false.
            bool? raised = null;
            Application.FullscreenChanged += on => raised = on;

            Application.ToggleFullscreen();

            Assert.True(Application.Fullscreen);
            Assert.True(raised);
            // Read from disk while the host is still running, so the toggle itself must have
            // saved, not the shutdown.
            Assert.True(DesktopSettingsFile.Load(DesktopSettingsStore.FilePath).Fullscreen);
        }
        using (var restarted = new HeadlessHost(dataPath: folder.Path, inMemoryStore: true))
        {
            // Still windowed here although the file says full screen; the read of Current on the
            // next line makes the switch.
            Assert.False(Application.Fullscreen);
            _ = DesktopSettingsStore.Current;
            Assert.True(Application.Fullscreen);
            Application.ToggleFullscreen();
            Assert.False(DesktopSettingsFile.Load(DesktopSettingsStore.FilePath).Fullscreen);
        }
    }
}
