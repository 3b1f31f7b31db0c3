namespace Lanesplitter.Engine;

/// <summary>
/// The player's desktop settings: volumes, the window, the ride's controls and camera, and key bindings.
/// Kept apart from saved progress, in the platform's configuration folder, as desktop programs do.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The file's format; a newer file is read for the fields this version knows.</summary>
    public const int CurrentVersion = 1;

    float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f;
    int cameraView = 1;

    public float MasterVolume { get => masterVolume; set => masterVolume = Volume(value); }
    public float MusicVolume { get => musicVolume; set => musicVolume = Volume(value); }
    public float EffectsVolume { get => effectsVolume; set => effectsVolume = Volume(value); }
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Every ride shows the full-size touch buttons.</summary>
    public bool TouchControls { get; set; }
    /// <summary>The chase camera's view at the start of a ride: 1 near chase, 2 high chase, 3 first person.</summary>
    public int CameraView { get => cameraView; set => cameraView = value is >= 1 and <= 3 ? value : 1; }
    /// <summary>Key names per action name, for the actions the player rebound; the rest keep their defaults.</summary>
    public Dictionary<string, string[]> Bindings { get; } = new(StringComparer.Ordinal);

    /// <summary>A copy that shares nothing with this one.</summary>
    public DesktopSettings Clone()
    {
        var copy = new DesktopSettings
        {
            MasterVolume = MasterVolume, MusicVolume = MusicVolume, EffectsVolume = EffectsVolume,
            Fullscreen = Fullscreen, VSync = VSync, TouchControls = TouchControls, CameraView = CameraView,
        };
        foreach (var (action, keys) in Bindings) copy.Bindings[action] = (string[])keys.Clone();
        return copy;
    }

    static float Volume(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
