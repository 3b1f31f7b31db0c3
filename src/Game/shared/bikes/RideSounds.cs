namespace Lanesplitter.Game;

/// <summary>
/// The sounds of a ride, synthesised once on first use and shared by every bike: the engine loop (its
/// pitch follows the speed), the nitro roar, crashes, the coin blip and the rider's voice.
/// </summary>
public static class RideSounds
{
    static readonly Lazy<AudioClip> engine = new(() => MakeEngine("Engine loop", 46f, 0.55f, 11u));
    static readonly Lazy<AudioClip> engineTwin = new(() => MakeEngine("Engine loop (twin)", 34f, 0.9f, 23u));
    static readonly Lazy<AudioClip> nitro = new(MakeNitro);
    static readonly Lazy<AudioClip[]> crashes = new(() => [MakeCrash("Crash 1", 3u, 0.8f), MakeCrash("Crash 2", 5u, 1.1f), MakeCrash("Crash 3", 9u, 1.4f)]);
    static readonly Lazy<AudioClip> coin = new(MakeCoin);
    static readonly Lazy<AudioClip[]> voices = new(RiderVoice.MakeAll);

    /// <summary>A high-revving four-cylinder engine, looping.</summary>
    public static AudioClip Engine => engine.Value;

    /// <summary>A deep, lumpy twin-cylinder engine, looping (cruisers, supermotos).</summary>
    public static AudioClip EngineTwin => engineTwin.Value;

    /// <summary>The booster's roar, looping while the booster runs.</summary>
    public static AudioClip Nitro => nitro.Value;

    /// <summary>Three crash clips: metal, plastic and glass.</summary>
    public static AudioClip[] Crashes => crashes.Value;

    /// <summary>The coin pickup blip.</summary>
    public static AudioClip Coin => coin.Value;

    /// <summary>
    /// The rider's eleven exclamations: 0-1 engine start, 2 slowing down, 3-4 booster, 5 a great overtake,
    /// 6 coins and booster pickup, 7 a spare shout, 8-10 crash.
    /// </summary>
    public static AudioClip[] Voices => voices.Value;

    /// <summary>
    /// An engine at idle-to-mid revs: a firing pulse train whose harmonics ride a low-passed buzz, with a
    /// slight cycle-to-cycle wobble so it sounds mechanical rather than electronic. Its length holds a whole
    /// number of firing cycles, so it loops cleanly; raising the pitch revs it.
    /// </summary>
    static AudioClip MakeEngine(string name, float firing, float lump, uint seed)
    {
        int cycles = (int)MathF.Round(firing);           // one second of whole cycles
        int loopFrames = Synth.Frames(1f);
        float cycleLength = loopFrames / (float)cycles;
        // the filters settle before the kept part starts, and four more cycles run past its end to blend
        // into its start, so the loop has no seam
        int warm = Synth.Frames(0.2f);
        int overlap = (int)(cycleLength * 4f);
        var samples = new float[loopFrames + overlap];
        var noise = new Synth.Noise(seed);
        var cycleGain = new float[cycles];
        for (int c = 0; c < cycles; c++) cycleGain[c] = 1f + (noise.Next() * 0.5f + (c % 2 == 0 ? lump * 0.5f : -lump * 0.3f)) * 0.5f;
        var body = new Synth.Resonator();
        body.Tune(firing * 3.1f, firing * 2.5f);
        var rasp = new Synth.Resonator();
        rasp.Tune(1400f, 900f);
        var low = new Synth.LowPass(1800f);
        for (int j = -warm; j < samples.Length; j++)
        {
            int i = ((j % loopFrames) + loopFrames) % loopFrames;
            int c = Math.Min((int)(i / cycleLength), cycles - 1);
            float phase = (i - c * cycleLength) / cycleLength;          // 0..1 inside the cycle
            float pulse = MathF.Exp(-phase * 7f) * cycleGain[c];        // each firing is a knock that dies away
            float t = i / (float)Synth.Rate;
            float hum = MathF.Sin(2f * MathF.PI * cycles * 2f * t) * 0.25f + MathF.Sin(2f * MathF.PI * cycles * t) * 0.35f;
            float knock = body.Process(pulse * 2f) * 3f;
            float grit = rasp.Process(noise.Next() * pulse) * 0.6f;
            float value = Synth.SoftClip(low.Process(knock + hum * (0.6f + 0.4f * pulse) + grit) * 1.4f);
            if (j >= 0) samples[j] = value;
        }
        samples = Synth.LoopSeamless(samples, overlap);
        Synth.Normalise(samples, 0.8f);
        return Synth.Clip(name, samples);
    }

    /// <summary>A jet-like roar: band-passed noise with a low rumble under it, looping.</summary>
    static AudioClip MakeNitro()
    {
        int frames = Synth.Frames(2.4f);
        var samples = new float[frames];
        var noise = new Synth.Noise(77u);
        var hiss = new Synth.Resonator();
        var roar = new Synth.LowPass(260f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // the hiss breathes slowly, as a flame does
            hiss.Tune(2200f + 700f * MathF.Sin(2f * MathF.PI * 1.25f * t), 1800f);
            float n = noise.Next();
            samples[i] = hiss.Process(n) * 1.2f + roar.Process(n) * 2.2f;
        }
        samples = Synth.LoopSeamless(samples, 0.4f);
        Synth.Normalise(samples, 0.7f);
        return Synth.Clip("Nitro", samples);
    }

    /// <summary>A hit: a thump, a noisy crunch and ringing metal partials, each dying away.</summary>
    static AudioClip MakeCrash(string name, uint seed, float length)
    {
        int frames = Synth.Frames(length);
        var samples = new float[frames];
        var noise = new Synth.Noise(seed);
        var crunch = new Synth.LowPass(3000f);
        Span<float> partials = stackalloc float[5];
        for (int p = 0; p < partials.Length; p++) partials[p] = 320f + 2600f * (noise.Next() * 0.5f + 0.5f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float thump = MathF.Sin(2f * MathF.PI * (70f - 30f * t) * t) * MathF.Exp(-t * 9f);
            crunch.Retune(3500f * MathF.Exp(-t * 3f) + 300f);
            float scrape = crunch.Process(noise.Next()) * MathF.Exp(-t * 4.5f) * 2.5f;
            float ring = 0f;
            for (int p = 0; p < partials.Length; p++)
                ring += MathF.Sin(2f * MathF.PI * partials[p] * t) * MathF.Exp(-t * (3f + p * 1.3f));
            // a scatter of glass and plastic bits after the hit
            float bits = t > 0.08f && noise.Next() > 0.985f ? noise.Next() * MathF.Exp(-t * 2f) : 0f;
            samples[i] = Synth.SoftClip(thump * 1.6f + scrape + ring * 0.18f + bits);
        }
        Synth.FadeEnds(samples);
        Synth.Normalise(samples, 0.9f);
        return Synth.Clip(name, samples);
    }

    /// <summary>Two bright square-ish notes, a fifth apart: the classic pickup.</summary>
    static AudioClip MakeCoin()
    {
        int frames = Synth.Frames(0.22f);
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = t < 0.06f ? 988f : 1480f;
            float wave = MathF.Sin(2f * MathF.PI * f * t);
            wave = MathF.Sign(wave) * MathF.Pow(MathF.Abs(wave), 0.4f);      // rounded square
            samples[i] = wave * Synth.Envelope(t, 0.22f, 0.003f, 0.16f) * 0.6f;
        }
        Synth.FadeEnds(samples);
        return Synth.Clip("Coin", samples);
    }
}
