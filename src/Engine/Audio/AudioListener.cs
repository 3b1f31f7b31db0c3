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

    /// <summary>Holds every source where it is (their clocks stand still); sources go on when it is cleared.</summary>
    public static bool Pause { get; set; }

    internal static void ResetGlobals()
    {
        volume = 1f;
        Pause = false;
    }

    protected internal override void OnActivated() => AudioSystem.AddListener(this);
    protected internal override void OnDeactivated() => AudioSystem.RemoveListener(this);
    protected internal override void OnRemoved() => AudioSystem.RemoveListener(this);
}
