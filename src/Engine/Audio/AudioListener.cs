namespace Lanesplitter.Engine;

/// <summary>The ear of the scene, usually on the camera; it also holds the global volume and pause.</summary>
public sealed class AudioListener : Component
{
    static float volume = 1f;

    /// <summary>Global volume, 0 to 1, applied to every source; 1 at every start of the program.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    static float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f;

    /// <summary>The player's master volume, 0 to 1, under <see cref="Volume"/> (the sound switch stays on top of it).</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Clamp(value);
    }

    /// <summary>The player's volume for sources of <see cref="AudioCategory.Music"/>.</summary>
    public static float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Clamp(value);
    }

    /// <summary>The player's volume for sources of <see cref="AudioCategory.Effects"/>.</summary>
    public static float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Clamp(value);
    }

    /// <summary>Everything a source of <paramref name="category"/> is multiplied by: the switch, the master and its category's volume.</summary>
    public static float GainOf(AudioCategory category) =>
        volume * masterVolume * (category == AudioCategory.Music ? musicVolume : effectsVolume);

    static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Holds every source where it is (their clocks stand still); sources go on when it is cleared.</summary>
    public static bool Pause { get; set; }

    internal static void ResetGlobals()
    {
        volume = 1f;
        masterVolume = musicVolume = effectsVolume = 1f;
        Pause = false;
    }

    protected internal override void OnActivated() => AudioSystem.AddListener(this);
    protected internal override void OnDeactivated() => AudioSystem.RemoveListener(this);
    protected internal override void OnRemoved() => AudioSystem.RemoveListener(this);
}
