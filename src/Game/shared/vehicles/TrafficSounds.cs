namespace Lanesplitter.Game;

/// <summary>
/// The traffic's sounds, synthesised once on first use and shared by every vehicle: a car's engine hum
/// with its tyre roar, a heavy diesel's clatter, and the police siren. All loop without a seam.
/// </summary>
public static class TrafficSounds
{
    static readonly Lazy<AudioClip> car = new(() => MakeEngine("Traffic engine", firing: 32f, roar: 0.55f, clatter: 0.1f, seed: 31u));
    static readonly Lazy<AudioClip> diesel = new(() => MakeEngine("Diesel engine", firing: 17f, roar: 0.8f, clatter: 0.55f, seed: 47u));
    static readonly Lazy<AudioClip> siren = new(MakeSiren);

    /// <summary>A car passing on the highway: a smooth engine under the tyres' roar, looping.</summary>
    public static AudioClip Carengine => car.Value;

    /// <summary>A heavy vehicle: a slow, knocking diesel and heavy tyres, looping.</summary>
    public static AudioClip Dieselengine => diesel.Value;

    /// <summary>The police car's two-tone siren, looping.</summary>
    public static AudioClip Siren => siren.Value;

    /// <summary>
    /// An engine at cruising revs: a firing pulse train through a body resonance, a hum at the firing
    /// rate, and tyre roar (low-passed noise that swells slowly). One second of whole firing cycles, so
    /// the engine part loops on its own; the roar is blended across the seam.
    /// </summary>
    static AudioClip MakeEngine(string name, float firing, float roar, float clatter, uint seed)
    {
        int cycles = (int)MathF.Round(firing);
        int frames = Synth.Frames(1.25f);
        var samples = new float[frames];
        var noise = new Synth.Noise(seed);
        var body = new Synth.Resonator();
        body.Tune(firing * 2.6f, firing * 2f);
        var knock = new Synth.Resonator();
        knock.Tune(900f, 700f);
        var tyres = new Synth.LowPass(420f);
        var smooth = new Synth.LowPass(1400f);
        float cycleLength = Synth.Rate / (float)cycles;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float phase = i % cycleLength / cycleLength;
            float pulse = MathF.Exp(-phase * 6f);
            float hum = MathF.Sin(2f * MathF.PI * cycles * t) * 0.4f + MathF.Sin(2f * MathF.PI * cycles * 2f * t) * 0.15f;
            float n = noise.Next();
            float engine = body.Process(pulse) * 2.2f + hum + knock.Process(n * pulse) * clatter * 2f;
            float swell = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 0.8f * t);
            samples[i] = Synth.SoftClip(smooth.Process(engine * 0.8f + tyres.Process(n) * roar * 6f * swell));
        }
        samples = Synth.LoopSeamless(samples, 0.25f);
        Synth.Normalise(samples, 0.7f);
        return Synth.Clip(name, samples);
    }

    /// <summary>Hi-lo: two notes a fourth apart, half a second each, on a reedy horn with a little vibrato.</summary>
    static AudioClip MakeSiren()
    {
        const float note = 0.5f, high = 932f, low = 698f;
        int frames = Synth.Frames(note * 2f);
        var samples = new float[frames];
        var horn = new Synth.LowPass(2600f);
        float phase = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float target = t < note ? high : low;
            float vibrato = 1f + 0.006f * MathF.Sin(2f * MathF.PI * 6f * t);
            phase += target * vibrato / Synth.Rate;
            phase -= MathF.Floor(phase);
            // a rounded square with a touch of its octave: the horn's reedy bite
            float wave = MathF.Sin(2f * MathF.PI * phase);
            wave = MathF.Sign(wave) * MathF.Pow(MathF.Abs(wave), 0.35f) + 0.3f * MathF.Sin(4f * MathF.PI * phase);
            // soften each change of note, so the loop does not click either
            float inNote = t % note;
            float edge = Mathf.Clamp01(inNote / 0.012f) * Mathf.Clamp01((note - inNote) / 0.012f);
            samples[i] = horn.Process(wave) * (0.35f + 0.65f * edge);
        }
        Synth.Normalise(samples, 0.75f);
        return Synth.Clip("Siren", samples);
    }
}
