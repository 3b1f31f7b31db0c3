using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Plays a clip from its object's position. Its state is kept by the engine, with or without a sound
/// device: a clip that is not looping stops by itself once its length has played.
/// </summary>
/// <remarks>
/// The playback clock runs on real (unscaled) time times the pitch, as what the player hears does: a
/// game paused by time scale 0 keeps its sounds and their clocks going. Pausing the audio too is
/// <see cref="AudioListener.Pause"/>, which holds every source's clock, so no clip ends while it cannot
/// be heard.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>Highest pitch (playback speed factor).</summary>
    public const float MaxPitch = 3f;
    /// <summary>Highest doppler level.</summary>
    public const float MaxDopplerLevel = 5f;

    AudioClip? clip;
    float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f, dopplerLevel = 1f;
    bool playOnAwake;
    bool active;
    bool activationPending;
    bool startedSinceTick;
    bool warnedInactive;
    float time;

    internal AudioPlayState State;
    /// <summary>Grows at each <see cref="Play"/>: a backend that sees it change (re)starts the clip.</summary>
    internal int PlayGeneration;
    /// <summary>Grows at each <see cref="Stop"/> and at deactivation: the backend also ends the source's one-shots.</summary>
    internal int StopGeneration;
    internal int RegistryIndex = -1;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            if (State != AudioPlayState.Stopped) { State = AudioPlayState.Stopped; time = 0f; }
            PlayIfAwakening();
        }
    }

    /// <summary>Starts the clip again from the beginning when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume, 0 to 1; multiplied by <see cref="AudioListener.GainOf"/>.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor, 0 to <see cref="MaxPitch"/>; 2 is an octave up and half as long.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>Which of the player's volumes the source follows; effects unless it plays music.</summary>
    public AudioCategory Category { get; set; }

    /// <summary>Silences the source; the clip plays on unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// Plays the clip each time the object becomes active. The properties of a source created or
    /// activated in this frame may be set in any order: it starts once both the clip and this are set.
    /// Off by default; sources are started by the game.
    /// </summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set
        {
            playOnAwake = value;
            PlayIfAwakening();
        }
    }

    /// <summary>0 plays the clip flat (2D), 1 places it fully at the object's position (3D).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance from the listener a 3D sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Where a 3D sound stops fading (linear rolloff: where it falls silent).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public AudioRolloffMode RolloffMode { get; set; }

    /// <summary>How strongly relative motion bends the pitch, 0 (off) to <see cref="MaxDopplerLevel"/>.</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxDopplerLevel);
    }

    /// <summary>True from <see cref="Play"/> until the clip ends, is stopped or paused, or the object is deactivated.</summary>
    public bool IsPlaying => State == AudioPlayState.Playing;

    /// <summary>Playback position in the clip, in seconds of the clip.</summary>
    public float Time => time;

    /// <summary>Plays the clip from its beginning (again, if it was playing or paused).</summary>
    public void Play()
    {
        activationPending = false;
        if (clip is null) return;
        if (!CanPlay()) return;
        State = AudioPlayState.Playing;
        time = 0f;
        startedSinceTick = true;
        PlayGeneration++;
    }

    /// <summary>Stops the clip and the source's one-shots, and rewinds.</summary>
    public void Stop()
    {
        activationPending = false;
        State = AudioPlayState.Stopped;
        time = 0f;
        StopGeneration++;
    }

    /// <summary>Holds a playing clip where it is.</summary>
    public void Pause()
    {
        activationPending = false;
        if (State == AudioPlayState.Playing) State = AudioPlayState.Paused;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip.</summary>
    public void UnPause()
    {
        if (State == AudioPlayState.Paused) State = AudioPlayState.Playing;
    }

    /// <summary>Plays a clip once over whatever the source plays, without changing <see cref="Clip"/> or <see cref="IsPlaying"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        AudioSystem.Enqueue(new AudioOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale)));
    }

    /// <summary>Volume with mute, the global volume and the player's volumes applied, before distance.</summary>
    internal float EffectiveVolume => Mute ? 0f : volume * AudioListener.GainOf(Category);

    /// <summary>
    /// What the backend sets on the device: the gain (volume, mute, global volume and distance) and
    /// the pan, -1 left to 1 right, as heard by <paramref name="listener"/> (none: no distance, centred).
    /// </summary>
    internal void GetMix(AudioListener? listener, out float gain, out float pan)
    {
        gain = EffectiveVolume;
        pan = 0f;
        if (spatialBlend <= 0f || listener is null || listener.IsDestroyed) return;
        Transform ear = listener.Transform;
        Vector3 offset = Transform.Position - ear.Position;
        float distance = offset.Length();
        gain *= 1f + (DistanceGain(RolloffMode, minDistance, maxDistance, distance) - 1f) * spatialBlend;
        if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, ear.Right), -1f, 1f) * spatialBlend;
    }

    /// <summary>The gain a 3D sound has at a distance from the listener.</summary>
    internal static float DistanceGain(AudioRolloffMode mode, float minDistance, float maxDistance, float distance)
    {
        if (distance <= minDistance) return 1f;
        if (minDistance <= 0f && mode == AudioRolloffMode.Logarithmic) return 0f;
        if (mode == AudioRolloffMode.Linear)
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        return minDistance / Math.Max(minDistance, Math.Min(distance, maxDistance));
    }

    /// <summary>Advances the playback clock by one frame of real time.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
        activationPending = false;
        if (State != AudioPlayState.Playing) return;
        // a clip started during this frame is first heard when the frame is presented
        if (startedSinceTick) { startedSinceTick = false; return; }
        float length = clip?.Length ?? 0f;
        if (length <= 0f) { State = AudioPlayState.Stopped; time = 0f; return; }
        time += unscaledDeltaTime * pitch;
        if (time < length) return;
        if (Loop) time %= length;
        else { State = AudioPlayState.Stopped; time = 0f; }
    }

    bool CanPlay()
    {
        if (active) return true;
        // once per source: a pooled object played while hidden would otherwise fill the log
        if (!warnedInactive)
        {
            warnedInactive = true;
            Debug.LogWarning("Can not play a disabled audio source");
        }
        return false;
    }

    void PlayIfAwakening()
    {
        if (activationPending && playOnAwake && clip is not null && State == AudioPlayState.Stopped) Play();
    }

    protected internal override void OnActivated()
    {
        active = true;
        AudioSystem.Register(this);
        activationPending = true;
        PlayIfAwakening();
    }

    protected internal override void OnDeactivated()
    {
        // an inactive object is silent, as its sound would be in the engine the game was made for
        Stop();
        active = false;
        activationPending = false;
        AudioSystem.Unregister(this);
    }

    protected internal override void OnRemoved()
    {
        active = false;
        AudioSystem.Unregister(this);
    }
}
