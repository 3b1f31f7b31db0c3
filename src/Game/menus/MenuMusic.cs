namespace Lanesplitter.Game;

/// <summary>
/// The menu's music: a calm night-drive groove (soft kick and clap, a pulsing bass, a plucked arpeggio
/// over a warm pad) of eight bars that loops without a seam. Made once on first use.
/// </summary>
internal static class MenuMusic
{
    /// <summary>The volume the menu plays it at: under the pages' sounds, clearly there.</summary>
    public const float Volume = 0.45f;

    // some 65 ms of synthesis: started on a worker while the menu's first build runs, taken at the end of it
    static readonly Lazy<Task<float[]>> samples = new(() => Task.Run(Synthesise));
    static readonly Lazy<AudioClip> loop = new(() => Synth.Clip("Menu music", samples.Value.Result));

    /// <summary>Starts making the clip on a worker thread, if it is not made yet.</summary>
    public static void MakeAhead() => _ = samples.Value;

    /// <summary>The looping clip.</summary>
    public static AudioClip Loop => loop.Value;

    const float Beat = 0.6f;         // 100 beats a minute
    const int Bars = 8, Beatsperbar = 4;

    // F major 7, G, E minor, A minor, twice; the second time the last bar lifts to A minor with an added ninth
    static readonly float[] Bassroots = [43.65f, 49f, 41.2f, 55f, 43.65f, 49f, 41.2f, 55f];
    static readonly float[][] Chords =
    [
        [174.61f, 220f, 261.63f, 329.63f],
        [196f, 246.94f, 293.66f, 392f],
        [164.81f, 196f, 246.94f, 329.63f],
        [220f, 261.63f, 329.63f, 440f],
        [174.61f, 220f, 261.63f, 329.63f],
        [196f, 246.94f, 293.66f, 392f],
        [164.81f, 196f, 246.94f, 329.63f],
        [220f, 261.63f, 329.63f, 493.88f],
    ];
    // the arpeggio's walk over the four chord tones, an octave up
    static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];

    static float[] Synthesise()
    {
        var samples = new float[Synth.Frames(Bars * Beatsperbar * Beat)];
        var noise = new Synth.Noise(4242u);
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * Beatsperbar * Beat;
            for (int beat = 0; beat < Beatsperbar; beat++)
            {
                float at = barStart + beat * Beat;
                if (beat % 2 == 0) Synth.AddKick(samples, at, 0.35f, 42f, 70f, 28f, 8f, 0.7f);
                else Clap(samples, at, ref noise);
                Synth.AddHat(samples, at + Beat * 0.5f, ref noise, 0.05f, 80f, 0.07f);
                Synth.AddBassnote(samples, at, Bassroots[bar], Beat * 0.42f, 360f, 0.006f, 0.06f, 0.5f);
                Synth.AddBassnote(samples, at + Beat * 0.5f, Bassroots[bar] * (beat == 3 ? 1.5f : 1f), Beat * 0.38f, 360f, 0.006f, 0.06f, 0.5f);
            }
            float[] chord = Chords[bar];
            for (int n = 0; n < chord.Length; n++) Padnote(samples, barStart, chord[n], Beatsperbar * Beat);
            for (int step = 0; step < 8; step++)
                Pluck(samples, barStart + step * Beat * 0.5f, chord[Arpeggio[step]] * 2f, step % 4 == 0 ? 0.16f : 0.11f);
        }
        Synth.Normalise(samples, 0.75f);
        return samples;
    }

    // every note is written round the loop, so a tail that runs past the end sounds at the start
    static void Write(float[] samples, int frame, float value) => Synth.AddWrapped(samples, frame, value);

    static void Clap(float[] samples, float at, ref Synth.Noise noise)
    {
        int start = Synth.Frames(at), frames = Synth.Frames(0.22f);
        var band = new Synth.Resonator();
        band.Tune(1500f, 900f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // three quick bursts, then a short tail: a hand clap
            float bursts = t < 0.03f ? MathF.Exp(-(t % 0.01f) * 300f) : MathF.Exp(-(t - 0.03f) * 18f);
            Write(samples, start + i, band.Process(noise.Next()) * bursts * 0.9f);
        }
    }

    static void Pluck(float[] samples, float at, float frequency, float level)
    {
        const float seconds = 0.5f;
        int start = Synth.Frames(at), frames = Synth.Frames(seconds);
        var low = new Synth.LowPass(2400f);
        var tone = new Oscillator(frequency);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // a square wave whose brightness dies away quickly, like a plucked synth string
            low.Retune(500f + 2600f * MathF.Exp(-t * 14f));
            float square = tone.Next() > 0f ? 1f : -1f;
            Write(samples, start + i, low.Process(square) * MathF.Exp(-t * 7f) * Synth.Envelope(t, seconds, 0.003f, 0.05f) * level);
        }
    }

    static void Padnote(float[] samples, float at, float frequency, float seconds)
    {
        int start = Synth.Frames(at), frames = Synth.Frames(seconds);
        var root = new Oscillator(frequency);
        var detuned = new Oscillator(frequency * 1.005f);
        var octave = new Oscillator(frequency * 2.002f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float tone = root.Next() + 0.5f * detuned.Next() + 0.25f * octave.Next();
            Write(samples, start + i, tone * Synth.Envelope(t, seconds, 0.5f, 0.7f) * 0.035f);
        }
    }

    /// <summary>A sine wave made by turning a unit vector a fixed angle each sample: no sine call per sample.</summary>
    struct Oscillator(float frequency)
    {
        readonly float turnCos = MathF.Cos(MathF.Tau * frequency / Synth.Rate), turnSin = MathF.Sin(MathF.Tau * frequency / Synth.Rate);
        float x = 1f, y;
        int sinceNormalised;

        public float Next()
        {
            float value = y;
            (x, y) = (x * turnCos - y * turnSin, x * turnSin + y * turnCos);
            // rounding slowly changes the length; put it back now and then
            if (++sinceNormalised == 1024)
            {
                sinceNormalised = 0;
                float length = MathF.Sqrt(x * x + y * y);
                x /= length;
                y /= length;
            }
            return value;
        }
    }
}
