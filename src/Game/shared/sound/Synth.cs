namespace Lanesplitter.Game;

/// <summary>
/// Small building blocks for the sounds made in code: a noise stream of its own (so making a sound never
/// moves the game's random stream), envelopes, filters and the final shaping of a clip.
/// </summary>
internal static class Synth
{
    /// <summary>Sample frames per second of every synthesised clip.</summary>
    public const int Rate = 22050;

    /// <summary>A repeatable white-noise stream in [-1, 1].</summary>
    public struct Noise(uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / (float)(1 << 23) - 1f;
        }
    }

    /// <summary>Resonant band-pass filter (constant peak gain), retunable per sample.</summary>
    public struct Resonator
    {
        float b0, b2, a1, a2, x1, x2, y1, y2;

        public void Tune(float frequency, float bandwidth)
        {
            frequency = Mathf.Clamp(frequency, 20f, Rate * 0.45f);
            float w = 2f * MathF.PI * frequency / Rate;
            float q = Mathf.Max(frequency / Mathf.Max(bandwidth, 1f), 0.3f);
            float alpha = MathF.Sin(w) / (2f * q);
            float a0 = 1f + alpha;
            b0 = alpha / a0;
            b2 = -alpha / a0;
            a1 = -2f * MathF.Cos(w) / a0;
            a2 = (1f - alpha) / a0;
        }

        public float Process(float x)
        {
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>One-pole low-pass filter.</summary>
    public struct LowPass(float cutoff)
    {
        float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        float y;

        public void Retune(float cutoff) => k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);

        public float Process(float x) => y += k * (x - y);
    }

    /// <summary>Number of sample frames in a span of seconds.</summary>
    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>Attack-release envelope: rises over <paramref name="attack"/>, falls over the last <paramref name="release"/> seconds.</summary>
    public static float Envelope(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length) return 0f;
        float a = attack > 0f ? Mathf.Clamp01(t / attack) : 1f;
        float r = release > 0f ? Mathf.Clamp01((length - t) / release) : 1f;
        return a * r;
    }

    /// <summary>A soft saturation that keeps peaks below 1.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/>.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Short fades at both ends so a one-shot clip starts and stops without a click.</summary>
    public static void FadeEnds(float[] samples, float seconds = 0.004f)
    {
        int n = Math.Min(Frames(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            samples[i] *= k;
            samples[samples.Length - 1 - i] *= k;
        }
    }

    /// <summary>
    /// Makes a clip loop without a seam, blending over the last <paramref name="seconds"/>: see
    /// <see cref="LoopSeamless(float[], int)"/>.
    /// </summary>
    public static float[] LoopSeamless(float[] samples, float seconds) => LoopSeamless(samples, Frames(seconds));

    /// <summary>
    /// Makes a clip loop without a seam: the last <paramref name="overlapFrames"/> are blended into the start
    /// and cut off, so the end flows back into the beginning.
    /// </summary>
    public static float[] LoopSeamless(float[] samples, int overlapFrames)
    {
        int overlap = Math.Min(overlapFrames, samples.Length / 3);
        int length = samples.Length - overlap;
        var result = new float[length];
        Array.Copy(samples, result, length);
        for (int i = 0; i < overlap; i++)
        {
            float k = i / (float)overlap;
            result[i] = samples[i] * k + samples[length + i] * (1f - k);
        }
        return result;
    }

    /// <summary>A mono clip of these samples at <see cref="Rate"/>.</summary>
    public static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, Rate, 1);

    /// <summary>
    /// A mono clip of <paramref name="seconds"/> that <paramref name="make"/> synthesises, given its frame
    /// count, when first played; with a screen a worker synthesises it at once, so its first play never waits.
    /// </summary>
    public static AudioClip Later(string name, float seconds, Func<int, float[]> make)
    {
        int frames = Frames(seconds);
        AudioClip clip = AudioClip.Synthesised(name, frames, Rate, 1, () => make(frames));
        if (Application.HasScreen) Task.Run(() => clip.Samples.Length);
        return clip;
    }

    // ---- pieces of the game's looping tunes --------------------------------------------------

    /// <summary>Adds a value to a looping buffer, wrapping round its end so a note can cross the seam.</summary>
    public static void AddWrapped(float[] samples, int frame, float value) =>
        samples[((frame % samples.Length) + samples.Length) % samples.Length] += value;

    /// <summary>A hi-hat tick: the first difference of white noise keeps only the hiss, dying away at <paramref name="decay"/> per second.</summary>
    public static void AddHat(float[] samples, float at, ref Noise noise, float seconds, float decay, float level)
    {
        int start = Frames(at), frames = Frames(seconds);
        float previous = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Rate;
            float white = noise.Next();
            AddWrapped(samples, start + i, (white - previous) * MathF.Exp(-t * decay) * level);
            previous = white;
        }
    }

    /// <summary>A bass note: a sawtooth through a low-pass at <paramref name="cutoff"/> Hz under a short envelope.</summary>
    public static void AddBassnote(float[] samples, float at, float frequency, float seconds, float cutoff, float attack, float release, float level)
    {
        int start = Frames(at), frames = Frames(seconds);
        var low = new LowPass(cutoff);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Rate;
            float saw = 2f * (t * frequency - MathF.Floor(t * frequency + 0.5f));
            AddWrapped(samples, start + i, low.Process(saw) * Envelope(t, seconds, attack, release) * level);
        }
    }

    /// <summary>A kick drum: a sine falling from <paramref name="frequency"/> + <paramref name="sweep"/> Hz towards <paramref name="frequency"/>, dying away at <paramref name="decay"/> per second.</summary>
    public static void AddKick(float[] samples, float at, float seconds, float frequency, float sweep, float sweepRate, float decay, float level)
    {
        int start = Frames(at), frames = Frames(seconds);
        float phase = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Rate;
            phase += (frequency + sweep * MathF.Exp(-t * sweepRate)) / Rate;
            AddWrapped(samples, start + i, MathF.Sin(phase * MathF.Tau) * MathF.Exp(-t * decay) * level);
        }
    }
}
