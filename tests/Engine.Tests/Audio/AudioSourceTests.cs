/*
 * Drives audio sources without a sound device: a test makes a host, which also resets the static
 * audio state, then moves playback on by ticking AudioSystem by hand. Expected positions follow
 * from the number of ticks, the frame length and the pitch. The tests go through the play states,
 * the end and looping of a clip, one-shots, activation, and the gain and pan that a mixer would
 * read from GetMix.
 */
using System.Numerics;

namespace Lanesplitter.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Seconds per tick: a one-second clip at pitch 1 ends after ten heard ticks.
    /// </summary>
    const float Frame = 0.1f;

    /// <summary>A host and a clean audio state; frames of sound are ticked by hand, no device is opened.</summary>
    static HeadlessHost Host()
    {
        var host = new HeadlessHost(inMemoryStore: true);
        // Listener volume and pause are static; the reset puts them back to 1 and false, so values
        // set by an earlier test do not carry over.
        AudioSystem.Reset();
        return host;
    }

    /// <summary>
    /// The array holds frames times channels, so 0.2 seconds at 1000 Hz in mono is 200 samples.
    /// They are all silent, as only timing and gain are tested.
    /// </summary>
    static AudioClip Clip(float seconds, int frequency = 1000, int channels = 1) =>
        AudioClip.Create("tone", new float[(int)(seconds * frequency) * channels], frequency, channels);

    /// <summary>
    /// The component wakes inside AddComponent, before it has a clip, so it stays silent until a
    /// test calls Play or sets PlayOnAwake. A null clip is allowed.
    /// </summary>
    static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    static void Tick(int frames, float frame = Frame)
    {
        for (int i = 0; i < frames; i++) AudioSystem.Tick(frame);
    }

    [Fact]
    public void Play_stop_pause_and_unpause_move_the_state()
    {
        using var host = Host();
        var source = Source(Clip(10f));
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        Tick(4); // the first tick is the frame it started in, not yet heard
        Assert.Equal(0.3f, source.Time, 4);

        source.Pause();
        Assert.False(source.IsPlaying);
        Tick(5);
        Assert.Equal(0.3f, source.Time, 4);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // Unlike the first tick after Play, the first tick after UnPause counts at once: 0.3
        // becomes 0.4.
        Tick(1);
        Assert.Equal(0.4f, source.Time, 4);

        // Play on a source that is already playing starts it over from zero. IsPlaying stays true
        // through that, so the raised PlayGeneration is what shows the restart.
        int played = source.PlayGeneration;
        source.Play();
        Assert.Equal((0f, played + 1), (source.Time, source.PlayGeneration));

        int stopped = source.StopGeneration;
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal((0f, stopped + 1), (source.Time, source.StopGeneration));
        // After Stop there is no paused playback to resume, so UnPause leaves the source silent.
        source.UnPause();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void A_clip_that_does_not_loop_stops_once_its_length_has_played(float pitch, int framesToEnd)
    {
        using var host = Host();
        var source = Source(Clip(1f));
        source.Pitch = pitch;
        source.Play();
        // One unheard starting tick, plus all but the last of the heard ones. At pitch 2 each
        // heard tick moves 0.2 seconds, so five ticks reach 0.8 and the next one ends the clip.
        Tick(1 + framesToEnd - 1);
        Assert.True(source.IsPlaying);
        Tick(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_position()
    {
        using var host = Host();
        var source = Source(Clip(1f), loop: true);
        source.Play();
        // The 25 heard ticks make 2.5 seconds, which wraps twice in a one-second clip and leaves
        // 0.5.
        Tick(1 + 25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        // Turning Loop off does not cut the sound: the current pass runs on from 0.5 and ends at
        // 1.
        source.Loop = false;
        Tick(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Clocks_run_on_real_time_and_stand_still_while_the_listener_is_paused()
    {
        using var host = Host();
        var source = Source(Clip(1f));
        source.Play();
        Time.TimeScale = 0f; // the game's pause does not end the clip early, nor hold it
        Tick(1 + 5);
        Assert.Equal(0.5f, source.Time, 4);

        AudioListener.Pause = true;
        // A paused listener holds the clock, but the source still counts as playing, unlike after
        // its own Pause.
        Tick(100);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 4);

        AudioListener.Pause = false;
        Tick(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_empty_clip_or_no_clip_does_not_keep_a_source_playing()
    {
        using var host = Host();
        var none = Source();
        none.Play();
        Assert.False(none.IsPlaying);

        // Looping is the harder case here: a clip of zero length has no end to wrap from, yet it
        // must not hold the source in the playing state.
        var empty = Source(AudioClip.Create("empty", [], 44100, 1), loop: true);
        empty.Play();
        Tick(2);
        Assert.False(empty.IsPlaying);
    }

    [Fact]
    public void One_shots_are_published_for_one_frame_without_touching_the_clip()
    {
        using var host = Host();
        AudioClip coin = Clip(0.2f), crash = Clip(0.5f);
        var source = Source(Clip(3f));
        source.PlayOneShot(coin, 0.9f);
        source.PlayOneShot(crash);
        // A null clip is ignored, so only the two shots before it are published below.
        source.PlayOneShot(null);
        // One-shots wait for the next tick before they are listed, and they leave IsPlaying alone,
        // since that follows the source's own clip.
        Assert.Empty(AudioSystem.StartedOneShots);
        Assert.False(source.IsPlaying);

        Tick(1);
        // The tick lists the shots in the order they were asked for, with volume 1 where none was
        // given. The next tick empties the list, so a reader has to take them within the frame.
        Assert.Equal(new[] { new AudioOneShot(source, coin, 0.9f), new AudioOneShot(source, crash, 1f) }, AudioSystem.StartedOneShots);
        Assert.NotSame(coin, source.Clip);

        Tick(1);
        Assert.Empty(AudioSystem.StartedOneShots);
    }

    [Fact]
    public void Volume_is_scaled_by_the_global_volume_and_clamped()
    {
        using var host = Host();
        var source = Source(Clip(1f));
        source.Volume = 0.75f;
        Assert.Equal(0.75f, source.EffectiveVolume);

        AudioListener.Volume = 0.5f;
        Assert.Equal(0.375f, source.EffectiveVolume);
        AudioListener.Volume = 0f; // the sound setting's off
        Assert.Equal(0f, source.EffectiveVolume);
        AudioListener.Volume = 1f;

        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);

        source.Volume = 4f;
        // NaN fails every ordered comparison and would pass through a plain clamp, so it needs its
        // own rule: it becomes 0, while the 4 above is cut to 1.
        AudioListener.Volume = float.NaN;
        Assert.Equal((1f, 0f), (source.Volume, AudioListener.Volume));
        source.Pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);

        AudioListener.Pause = true;
        AudioSystem.Reset(); // a start of the program: sound is on
        Assert.Equal((1f, false), (AudioListener.Volume, AudioListener.Pause));
    }

    [Fact]
    public void Deactivation_stops_and_releases_the_source_and_play_on_awake_starts_it_again()
    {
        using var host = Host();
        var released = new List<AudioSource>();
        void OnReleased(AudioSource s) => released.Add(s);
        // The event is static, so the handler is taken off in the finally block; otherwise later
        // tests would go on filling this list.
        AudioSystem.SourceReleased += OnReleased;
        try
        {
            var source = Source(Clip(5f), loop: true);
            source.PlayOnAwake = true; // set in the frame the source was made: it starts now
            Assert.True(source.IsPlaying);
            Assert.Contains(source, AudioSystem.ActiveSources);

            // Deactivation counts as a stop: it raises StopGeneration by one, takes the source off
            // the active list and reports one release.
            int stops = source.StopGeneration;
            source.GameObject.SetActive(false);
            Assert.False(source.IsPlaying);
            Assert.Equal(stops + 1, source.StopGeneration);
            Assert.DoesNotContain(source, AudioSystem.ActiveSources);
            Assert.Equal(new[] { source }, released);

            source.Play(); // refused, with one warning
            source.Play();
            Assert.False(source.IsPlaying);
            Assert.Single(host.Log.Lines, l => l.Message.Contains("disabled audio source"));

            // PlayOnAwake is still set, so activation starts the clip without a call to Play.
            source.GameObject.SetActive(true);
            Assert.True(source.IsPlaying);

            Object.Destroy(source.GameObject);
            // One release came from the deactivation and one from the destruction, which follows a
            // new activation.
            Assert.Equal(2, released.Count);
            Assert.Empty(AudioSystem.ActiveSources);
        }
        finally { AudioSystem.SourceReleased -= OnReleased; }
    }

    [Fact]
    public void Play_on_awake_waits_for_both_clip_and_flag_but_only_in_the_frame_of_activation()
    {
        using var host = Host();
        var early = new GameObject("early").AddComponent<AudioSource>();
        early.PlayOnAwake = true;
        Assert.False(early.IsPlaying);
        // The flag was set first and had nothing to play; the clip arrives in the same frame and
        // completes the pair, so playback starts here.
        early.Clip = Clip(1f);
        Assert.True(early.IsPlaying);

        var late = Source(Clip(1f));
        // One tick ends the frame of activation, after which setting the flag no longer starts the
        // clip.
        Tick(1);
        late.PlayOnAwake = true;
        Assert.False(late.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_that_was_playing()
    {
        using var host = Host();
        var source = Source(Clip(1f));
        source.Play();
        // Assigning the clip it already has is no change and must not interrupt playback; a
        // different clip does stop it.
        source.Clip = source.Clip;
        Assert.True(source.IsPlaying);
        source.Clip = Clip(2f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Up to the minimum distance the gain is 1. Linear then falls evenly to 0 at the maximum: (15
    /// - 12.5) / (15 - 10) = 0.5. Logarithmic is minimum over distance, 10 / 12.5 = 0.8, and stops
    /// falling at the maximum, so 100 counts as 15 and gives 10 / 15.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 12.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 15f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 100f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 12.5f, 0.8f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 10f / 15f)]
    public void Distance_fades_a_3D_sound(AudioRolloffMode mode, float distance, float expected)
    {
        // the traffic's engine sound: minimum distance 10, maximum distance 15
        Assert.Equal(expected, AudioSource.DistanceGain(mode, 10f, 15f, distance), 5);
    }

    [Fact]
    public void The_mix_places_a_3D_sound_around_the_listener()
    {
        using var host = Host();
        var ear = new GameObject("camera").AddComponent<AudioListener>();
        var source = Source(Clip(1f));
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 10f;
        source.MaxDistance = 15f;
        source.Transform.Position = new Vector3(12.5f, 0f, 0f);
        Assert.Same(ear, AudioSystem.Listener);

        // The source is 12.5 to the right, halfway through the fade, which gives gain 0.5 and a
        // pan of 1, fully right.
        source.GetMix(AudioSystem.Listener, out float gain, out float pan);
        Assert.Equal(0.5f, gain, 5);
        Assert.Equal(1f, pan, 5);

        ear.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f); // facing back: the sound is on the left
        source.GetMix(AudioSystem.Listener, out _, out pan);
        Assert.Equal(-1f, pan, 4);

        source.SpatialBlend = 0f; // flat: heard whole and centred wherever it is
        source.GetMix(AudioSystem.Listener, out gain, out pan);
        Assert.Equal((1f, 0f), (gain, pan));

        // Destroying the listener's object must also clear the static Listener, or the mix would
        // go on using a dead object.
        Object.Destroy(ear.GameObject);
        Assert.Null(AudioSystem.Listener);
    }

    /// <summary>
    /// The gain is the product of source, master and category volume: 0.5 * 0.5 * 1 = 0.25 for
    /// music and 0.5 * 0.5 * 0.8 = 0.2 for effects.
    /// </summary>
    [Theory]
    [InlineData(AudioCategory.Music, 0.25f)]
    [InlineData(AudioCategory.Effects, 0.2f)]
    public void A_source_follows_the_master_volume_its_categorys_volume_and_the_sound_switch(AudioCategory category, float expected)
    {
        using var host = Host();
        var source = Source(Clip(1f));
        source.Category = category;
        source.Volume = 0.5f;
        AudioListener.MasterVolume = 0.5f;
        AudioListener.MusicVolume = 1f;
        AudioListener.EffectsVolume = 0.8f;
        // With effects silenced, the music case passes only if music takes no notice of the
        // effects volume.
        if (category == AudioCategory.Music) AudioListener.EffectsVolume = 0f;

        // GetMix accepts a null listener; the gain then comes from the volumes alone.
        source.GetMix(null, out float gain, out _);
        Assert.Equal(expected, gain, 5);

        AudioListener.Volume = 0f;
        source.GetMix(null, out gain, out _);
        Assert.Equal(0f, gain);
    }
}
