namespace Lanesplitter.Engine;

/// <summary>
/// This run's desktop settings: read from <see cref="DesktopSettingsFile.PathFor"/> the data folder the
/// first time they are asked for, written back whole on every change. Loading puts the engine's own
/// settings in force (the volumes, full screen) and keeps the stored full-screen state in step with the
/// window, whoever toggles it.
/// </summary>
public static class DesktopSettingsStore
{
    static DesktopSettings? current;

    /// <summary>The settings file of this run.</summary>
    public static string FilePath { get; private set; } = "";

    /// <summary>The settings in force; change them through a setter, then <see cref="Save"/>.</summary>
    public static DesktopSettings Current
    {
        get
        {
            if (current is null) Load();
            return current!;
        }
    }

    /// <summary>Writes the settings in force to their file.</summary>
    public static bool Save() => DesktopSettingsFile.Save(FilePath, Current);

    /// <summary>Puts the stored volumes into the mix again (a switch that set them aside has been undone).</summary>
    public static void ApplyVolumes()
    {
        DesktopSettings settings = Current;
        AudioListener.MasterVolume = settings.MasterVolume;
        AudioListener.MusicVolume = settings.MusicVolume;
        AudioListener.EffectsVolume = settings.EffectsVolume;
    }

    static void Load()
    {
        FilePath = DesktopSettingsFile.PathFor(Application.PersistentDataPath);
        current = DesktopSettingsFile.Load(FilePath);
        ApplyVolumes();
        // a --fullscreen run stays full screen; the stored choice only ever adds it
        if (current.Fullscreen) Application.SetFullscreen(true);
        Application.FullscreenChanged += Rememberfullscreen;
    }

    static void Rememberfullscreen(bool fullscreen)
    {
        if (current is null || current.Fullscreen == fullscreen) return;
        current.Fullscreen = fullscreen;
        Save();
    }

    /// <summary>An engine start: the next question reads the file of the new data folder.</summary>
    internal static void Forget()
    {
        current = null;
        FilePath = "";
    }
}
