namespace Lanesplitter.Game;

/// <summary>
/// The sounds of the ride's own source: a driving groove that loops from the start line on, and the
/// jingle of the results page. Made once on first use.
/// </summary>
public static class RideFlowSounds
{
    /// <summary>The clips of the ride's source, by index: 0 start loop, 1 results jingle, 2 coin.</summary>
    public const int Startloopclip = 0, Resultsclip = 1, Coinclip = 2;

    static readonly Lazy<AudioClip> startloop = new(MakeStartloop);
    static readonly Lazy<AudioClip> results = new(MakeResults);
    static readonly Lazy<AudioClip> tick = new(MakeTick);

    /// <summary>Eight seconds of groove (kick, bass, off-beat hats and a soft pad), looping without a seam.</summary>
    public static AudioClip Startloop => startloop.Value;

    /// <summary>A bright rising arpeggio that lands on a chord.</summary>
    public static AudioClip Resultsjingle => results.Value;
    /// <summary>The mission clock's tick over its last seconds.</summary>
    public static AudioClip Tick => tick.Value;

    /// <summary>The clips in the order the ride plays them by index.</summary>
    public static AudioClip[] Allclips() => [Startloop, Resultsjingle, RideSounds.Coin];

    const float Beat = 0.5f;         // 120 beats a minute
    const int Bars = 4, Beatsperbar = 4;

    // A minor, F, C, G: a root per bar for the bass, three notes per bar for the pad
    static readonly float[] Bassroots = [55f, 43.65f, 65.41f, 49f];
    static readonly float[][] Padchords =
    [
        [220f, 261.63f, 329.63f],
        [174.61f, 220f, 261.63f],
        [196f, 261.63f, 329.63f],
        [196f, 246.94f, 293.66f],
    ];

    static AudioClip MakeStartloop() => Synth.Later("Start loop", Bars * Beatsperbar * Beat, StartloopSamples);

    static float[] StartloopSamples(int length)
    {
        var samples = new float[length];
        var noise = new Synth.Noise(71u);

        for (int bar = 0; bar < Bars; bar++)
        {
            for (int beat = 0; beat < Beatsperbar; beat++)
            {
                float at = (bar * Beatsperbar + beat) * Beat;
                Synth.AddKick(samples, at, 0.3f, 45f, 85f, 30f, 9f, 0.9f);
                Synth.AddHat(samples, at + Beat * 0.5f, ref noise, 0.06f, 70f, beat == 3 ? 0.16f : 0.1f);
                // the bass pumps in eighths, an octave jump on the last one of each beat
                Synth.AddBassnote(samples, at, Bassroots[bar], Beat * 0.45f, 420f, 0.005f, 0.05f, 0.55f);
                Synth.AddBassnote(samples, at + Beat * 0.5f, Bassroots[bar] * (beat == 3 ? 2f : 1f), Beat * 0.4f, 420f, 0.005f, 0.05f, 0.55f);
            }
            float barStart = bar * Beatsperbar * Beat;
            for (int n = 0; n < Padchords[bar].Length; n++) Padnote(samples, barStart, Padchords[bar][n], Beatsperbar * Beat);
        }

        Synth.Normalise(samples, 0.8f);
        return samples;
    }

    // every note is written round the loop, so a tail that runs past the end sounds at the start
    static void Write(float[] samples, int frame, float value) => Synth.AddWrapped(samples, frame, value);

    static void Padnote(float[] samples, float at, float frequency, float seconds)
    {
        int start = Synth.Frames(at), frames = Synth.Frames(seconds);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // two voices a little apart shimmer against each other
            float tone = MathF.Sin(MathF.Tau * frequency * t) + 0.6f * MathF.Sin(MathF.Tau * frequency * 1.004f * t);
            Write(samples, start + i, tone * Synth.Envelope(t, seconds, 0.6f, 0.8f) * 0.05f);
        }
    }

    // C E G C, then the chord rings out
    const float Resultsstep = 0.12f, Resultsring = 1.3f;
    static readonly float[] Resultsarpeggio = [523.25f, 659.25f, 783.99f, 1046.5f];

    static AudioClip MakeResults() =>
        Synth.Later("Results jingle", Resultsarpeggio.Length * Resultsstep + Resultsring, ResultsSamples);

    static float[] ResultsSamples(int frames)
    {
        var samples = new float[frames];
        for (int n = 0; n < Resultsarpeggio.Length; n++) Bell(samples, n * Resultsstep, Resultsarpeggio[n], 0.45f, 0.5f);
        float chordAt = Resultsarpeggio.Length * Resultsstep;
        Bell(samples, chordAt, 523.25f, Resultsring, 0.35f);
        Bell(samples, chordAt, 659.25f, Resultsring, 0.3f);
        Bell(samples, chordAt, 783.99f, Resultsring, 0.3f);
        Bell(samples, chordAt, 1046.5f, Resultsring, 0.25f);
        Synth.Normalise(samples, 0.85f);
        Synth.FadeEnds(samples);
        return samples;
    }

    static void Bell(float[] samples, float at, float frequency, float seconds, float level)
    {
        int start = Synth.Frames(at), frames = Math.Min(Synth.Frames(seconds), samples.Length - start);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // a square-ish tone from three odd partials, decaying like a struck bar
            float tone = MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(3f * MathF.Tau * frequency * t) + 0.12f * MathF.Sin(5f * MathF.Tau * frequency * t);
            samples[start + i] += tone * MathF.Exp(-t * 4.5f) * Synth.Envelope(t, seconds, 0.004f, 0.05f) * level;
        }
    }

    static AudioClip MakeTick()
    {
        // a short wooden click: a high tone that dies within a few milliseconds
        var samples = new float[Synth.Frames(0.07f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            samples[i] = (MathF.Sin(MathF.Tau * 1760f * t) + 0.4f * MathF.Sin(MathF.Tau * 2640f * t)) * MathF.Exp(-t * 60f) * 0.6f;
        }
        Synth.FadeEnds(samples);
        return Synth.Clip("Tick", samples);
    }
}
