/*
 * Mirrors the state of the engine's audio sources onto raylib's sound device once per frame.
 * Update first frees the voices of released sources, then runs UpdateVoice for each active source,
 * and last starts the frame's one-shots. A voice notices Play and Stop calls by comparing its
 * stored generation numbers with the source's, and gets its device object through Acquire and
 * Release. Non-looping voices and one-shots are aliases of one sound per clip, held by SoundOf, so
 * aliases must be unloaded before that sound. Looping voices stream from their own WAV copy, which
 * must outlive the stream.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// Plays the engine's audio sources through raylib after each frame: each source gets its own voice (a
/// sound sharing its clip's samples, or for a looping clip a music stream, which loops without a gap),
/// one-shots come from a small pool per clip, and volume, pan and pitch follow the source every frame.
/// Without a sound device nothing is played and the sources keep their state all the same.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    const int OneShotVoicesPerClip = 6;

    sealed class ClipSound
    {
        public int Version;
        public Sound Sound;
        /// <summary>
        /// Aliases of Sound, added one at a time as shots are played, up to OneShotVoicesPerClip.
        /// </summary>
        public readonly List<Sound> OneShots = new();
        public int NextOneShot;
    }

    sealed class Voice
    {
        /// <summary>
        /// The clip, its version and the loop flag the device object was made for; a difference
        /// from the source makes UpdateVoice rebuild it.
        /// </summary>
        public AudioClip? Clip;
        public int ClipVersion;
        public bool Looping;
        public Sound Sound;
        public Music Music;
        /// <summary>
        /// Unmanaged WAV file behind Music, owned by this voice and freed in Release; unused when
        /// the voice does not loop.
        /// </summary>
        public void* WavData;
        public bool HasDevice;
        /// <summary>
        /// The last Play and Stop counts acted on; a source whose counts differ has been played or
        /// stopped since.
        /// </summary>
        public int PlayGeneration;
        public int StopGeneration;
        /// <summary>
        /// Set between StartDevice and StopDevice, and still true while paused. A sound that runs
        /// out by itself does not clear it.
        /// </summary>
        public bool Started;
        public bool DevicePaused;
    }

    readonly bool ready;
    /// <summary>
    /// Keyed by reference, so two clips or sources share an entry only when they are the same
    /// object.
    /// </summary>
    readonly Dictionary<AudioClip, ClipSound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> released = new();
    readonly Action<AudioSource> onReleased;

    public RaylibAudio()
    {
        if (NoSoundCard())
        {
            // opening the device anyway would only fill the terminal with the sound library's complaints
            Debug.Log("No sound card found; the game runs silently.");
        }
        else
        {
            Rl.InitAudioDevice();
            ready = Rl.IsAudioDeviceReady();
            if (!ready) Debug.Log("No audio device could be opened; the game runs silently.");
        }
        // Releases are only queued here; Update frees the voices. The delegate is kept in a field
        // so that Dispose can unsubscribe the same one.
        onReleased = source => released.Add(source);
        AudioSystem.SourceReleased += onReleased;
    }

    /// <summary>True on Linux when the kernel lists no sound card and no sound server socket is there (CI, Xvfb).</summary>
    static bool NoSoundCard()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            const string cards = "/proc/asound/cards";
            // no sound support in the kernel at all, or support without a card
            if (File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase)) return false;
            // Even without a local card, a configured or running sound server may still play, so
            // any sign of one counts as sound.
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
            string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            // True when there is no runtime folder to look in, or when it holds neither the
            // PulseAudio nor the PipeWire socket.
            return string.IsNullOrEmpty(runtime) || !File.Exists(Path.Combine(runtime, "pulse", "native")) && !File.Exists(Path.Combine(runtime, "pipewire-0"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // When the check itself fails, the device is tried anyway.
            return false;
        }
    }

    /// <summary>Brings the device in line with the sources, after the frame has run.</summary>
    public void Update()
    {
        if (!ready)
        {
            // The event still fills this list in silent mode, so it has to be emptied or it would
            // grow without end.
            released.Clear();
            return;
        }
        for (int i = 0; i < released.Count; i++)
            if (voices.Remove(released[i], out Voice? gone)) Release(gone);
        released.Clear();

        AudioListener? listener = AudioSystem.Listener;
        bool pausedAll = AudioListener.Pause;
        IReadOnlyList<AudioSource> sources = AudioSystem.ActiveSources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            if (!voices.TryGetValue(source, out Voice? voice))
            {
                // Stops made before the voice existed are taken as handled. PlayGeneration stays
                // 0, so a source whose count has already moved on starts in this same update.
                voice = new Voice { StopGeneration = source.StopGeneration };
                voices[source] = voice;
            }
            UpdateVoice(source, voice, listener, pausedAll);
        }

        IReadOnlyList<AudioOneShot> oneShots = AudioSystem.StartedOneShots;
        // None is started while the listener is paused.
        for (int i = 0; i < oneShots.Count && !pausedAll; i++) PlayOneShot(oneShots[i], listener);
    }

    /// <summary>
    /// Order matters here: the device object is brought up to date first, then stops are handled,
    /// then plays, then pausing. Stop followed by Play within a frame therefore ends up playing,
    /// while Play followed by Stop finds the state Stopped and starts nothing.
    /// </summary>
    void UpdateVoice(AudioSource source, Voice voice, AudioListener? listener, bool pausedAll)
    {
        AudioClip? clip = source.Clip;
        if (clip is null || clip.SampleCount == 0)
        {
            // Started is cleared with the device, but the play count is left alone, so a Play made
            // while there is no clip takes effect once one is set.
            if (voice.HasDevice) Release(voice);
            return;
        }
        if (!voice.HasDevice || !ReferenceEquals(voice.Clip, clip) || voice.ClipVersion != clip.Version || voice.Looping != source.Loop)
        {
            bool wasStarted = voice.Started;
            // The voice's own alias has to go before Acquire, since SoundOf may unload the sound
            // it shares when the clip's version has changed.
            Release(voice);
            // A count one below the source's makes the play check further down see a new Play,
            // which starts the new device object from its beginning.
            Acquire(voice, clip, source.Loop);
            // a clip swapped while playing carries on with the new samples
            if (wasStarted && source.State == AudioPlayState.Playing) voice.PlayGeneration = source.PlayGeneration - 1;
        }
        if (voice.StopGeneration != source.StopGeneration)
        {
            voice.StopGeneration = source.StopGeneration;
            StopDevice(voice);
            // The pool belongs to the clip, so this also silences shots of the same clip begun by
            // other sources.
            StopOneShots(clip);
        }
        if (voice.PlayGeneration != source.PlayGeneration)
        {
            voice.PlayGeneration = source.PlayGeneration;
            // A source that is paused, or held by the listener's pause, is started too and paused
            // again just below, so a later resume begins at the clip's start.
            if (source.State != AudioPlayState.Stopped) StartDevice(voice);
        }

        bool shouldPlay = source.State == AudioPlayState.Playing && !pausedAll;
        if (source.State == AudioPlayState.Stopped) StopDevice(voice);
        else if (!shouldPlay && voice.Started && !voice.DevicePaused) PauseDevice(voice);
        else if (shouldPlay && voice.DevicePaused) ResumeDevice(voice);

        // Pan runs from -1 to 1 on the engine's side: -1 becomes 1, 0 becomes 0.5 and 1 becomes 0.
        source.GetMix(listener, out float gain, out float pan);
        float pitch = source.Pitch;
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right)
        float rlPan = 0.5f - 0.5f * pan;
        if (voice.Looping)
        {
            Rl.SetMusicVolume(voice.Music, gain);
            Rl.SetMusicPitch(voice.Music, pitch);
            Rl.SetMusicPan(voice.Music, rlPan);
            // A music stream holds only a short buffer and falls silent unless it is refilled
            // every frame.
            if (voice.Started && !voice.DevicePaused) Rl.UpdateMusicStream(voice.Music);
        }
        else
        {
            Rl.SetSoundVolume(voice.Sound, gain);
            Rl.SetSoundPitch(voice.Sound, pitch);
            Rl.SetSoundPan(voice.Sound, rlPan);
        }
    }

    /// <summary>
    /// Expects a voice without a device object; one still held would be overwritten and lost, so
    /// Release comes first.
    /// </summary>
    void Acquire(Voice voice, AudioClip clip, bool loop)
    {
        voice.Clip = clip;
        voice.ClipVersion = clip.Version;
        voice.Looping = loop;
        voice.Started = false;
        voice.DevicePaused = false;
        if (loop)
        {
            int size;
            voice.WavData = EncodeWav(clip, out size);
            // The file type goes to C code, hence the explicit zero at its end. The stream keeps
            // reading from WavData after this call.
            fixed (byte* fileType = ".wav\0"u8) voice.Music = Rl.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)voice.WavData, size);
            voice.Music.Looping = true;
        }
        else
        {
            ClipSound shared = SoundOf(clip);
            // An alias shares the samples but has its own playback position, volume, pitch and
            // pan, so several sources can play one clip at once.
            voice.Sound = Rl.LoadSoundAlias(shared.Sound);
        }
        voice.HasDevice = true;
    }

    void Release(Voice voice)
    {
        if (!voice.HasDevice) return;
        if (voice.Looping)
        {
            Rl.StopMusicStream(voice.Music);
            Rl.UnloadMusicStream(voice.Music);
            // Freed only after the stream is unloaded, because the stream reads from this memory.
            NativeMemory.Free(voice.WavData);
            voice.WavData = null;
        }
        else
        {
            Rl.StopSound(voice.Sound);
            Rl.UnloadSoundAlias(voice.Sound);
        }
        voice.HasDevice = false;
        voice.Started = false;
        voice.Clip = null;
    }

    void StartDevice(Voice voice)
    {
        if (voice.Looping)
        {
            // Stopping rewinds the stream; playing alone would carry on from the old position.
            Rl.StopMusicStream(voice.Music);
            Rl.PlayMusicStream(voice.Music);
        }
        else Rl.PlaySound(voice.Sound);
        voice.Started = true;
        voice.DevicePaused = false;
    }

    void StopDevice(Voice voice)
    {
        // UpdateVoice calls this every frame for a stopped source, so a voice that is not started
        // returns at once.
        if (!voice.Started) return;
        if (voice.Looping) Rl.StopMusicStream(voice.Music);
        else Rl.StopSound(voice.Sound);
        voice.Started = false;
        voice.DevicePaused = false;
    }

    void PauseDevice(Voice voice)
    {
        if (voice.Looping) Rl.PauseMusicStream(voice.Music);
        else Rl.PauseSound(voice.Sound);
        voice.DevicePaused = true;
    }

    void ResumeDevice(Voice voice)
    {
        if (voice.Looping) Rl.ResumeMusicStream(voice.Music);
        else Rl.ResumeSound(voice.Sound);
        voice.DevicePaused = false;
    }

    void PlayOneShot(in AudioOneShot shot, AudioListener? listener)
    {
        if (shot.Clip.SampleCount == 0 || shot.Source.IsDestroyed) return;
        ClipSound shared = SoundOf(shot.Clip);
        // The pool grows by one with each shot until it holds six. Until then NextOneShot equals
        // the index just added; the seventh shot wraps to index 0, the one started longest ago.
        // Whether a voice has finished is not checked.
        if (shared.OneShots.Count < OneShotVoicesPerClip) shared.OneShots.Add(Rl.LoadSoundAlias(shared.Sound));
        // the oldest voice of the pool is taken over when all are busy
        Sound voice = shared.OneShots[shared.NextOneShot % shared.OneShots.Count];
        shared.NextOneShot = (shared.NextOneShot + 1) % OneShotVoicesPerClip;
        // The mix is taken once, at the start; a shot does not follow its source afterwards.
        shot.Source.GetMix(listener, out float gain, out float pan);
        // A scale above 1 can push the product out of range: 0.8 times 1.5 gives 1.2, which is
        // played as 1.
        Rl.SetSoundVolume(voice, Math.Clamp(gain * shot.VolumeScale, 0f, 1f));
        Rl.SetSoundPitch(voice, shot.Source.Pitch);
        Rl.SetSoundPan(voice, 0.5f - 0.5f * pan);
        Rl.PlaySound(voice);
    }

    void StopOneShots(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out ClipSound? shared)) return;
        // The aliases stay loaded, so the next shot can use them again.
        for (int i = 0; i < shared.OneShots.Count; i++) Rl.StopSound(shared.OneShots[i]);
    }

    /// <summary>
    /// Returns the clip's shared sound, making it on first use and again when the clip's version
    /// changes.
    /// </summary>
    ClipSound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out ClipSound? shared) && shared.Version == clip.Version) return shared;
        if (shared is not null)
        {
            // The aliases point into the sound's samples, so they are unloaded before it.
            foreach (Sound s in shared.OneShots) Rl.UnloadSoundAlias(s);
            Rl.UnloadSound(shared.Sound);
        }
        shared = new ClipSound { Version = clip.Version };
        fixed (float* samples = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames, whatever the binding calls it
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // raylib copies the samples into the device's format here
            shared.Sound = Rl.LoadSoundFromWave(wave);
        }
        clips[clip] = shared;
        return shared;
    }

    /// <summary>The clip as a 16-bit WAV file in unmanaged memory, which a music stream reads from as it plays.</summary>
    static void* EncodeWav(AudioClip clip, out int size)
    {
        // Counts single values over all channels, not frames. 22050 mono samples give 44100 data
        // bytes and a file of 44144.
        ReadOnlySpan<float> samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        size = 44 + dataBytes;
        // Unmanaged, so the garbage collector cannot move it while the stream reads; the caller
        // owns it and Release frees it.
        byte* p = (byte*)NativeMemory.Alloc((nuint)size);
        var header = new Span<byte>(p, 44);
        int channels = clip.Channels, rate = clip.Frequency;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: the 44-byte header minus 8 is 36.
        BitConverter.TryWriteBytes(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        // A 16-byte format block of type 1, plain PCM; then channels, frames per second, bytes per
        // second, bytes per frame and bits per sample.
        BitConverter.TryWriteBytes(header[16..], 16);
        BitConverter.TryWriteBytes(header[20..], (short)1);
        BitConverter.TryWriteBytes(header[22..], (short)channels);
        BitConverter.TryWriteBytes(header[24..], rate);
        BitConverter.TryWriteBytes(header[28..], rate * channels * 2);
        BitConverter.TryWriteBytes(header[32..], (short)(channels * 2));
        BitConverter.TryWriteBytes(header[34..], (short)16);
        "data"u8.CopyTo(header[36..]);
        BitConverter.TryWriteBytes(header[40..], dataBytes);
        var data = new Span<short>(p + 44, samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp would let NaN through, so non-finite samples become silence, and the rest is
            // limited so that the conversion to short cannot overflow. 1 becomes 32767 and -1
            // becomes -32767.
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            data[i] = (short)MathF.Round(s * 32767f);
        }
        return p;
    }

    public void Dispose()
    {
        // AudioSystem's event would otherwise keep this object reachable. It comes before the
        // ready check because silent mode subscribes as well.
        AudioSystem.SourceReleased -= onReleased;
        if (!ready) return;
        // Voices go first, as their aliases share the clips' samples; then each clip's pool, its
        // sound, and the device last.
        foreach (Voice voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (ClipSound shared in clips.Values)
        {
            foreach (Sound s in shared.OneShots) Rl.UnloadSoundAlias(s);
            Rl.UnloadSound(shared.Sound);
        }
        clips.Clear();
        Rl.CloseAudioDevice();
    }
}
