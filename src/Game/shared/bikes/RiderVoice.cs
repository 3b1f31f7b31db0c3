namespace Lanesplitter.Game;

/// <summary>
/// The rider's shouts, made by a tiny formant synthesiser: a buzzing voice source shaped by three vocal
/// resonances that glide from sound to sound, with hissed and bursted consonants. Crude, but it reads as
/// a person shouting "Let's go!" through a helmet.
/// </summary>
internal static class RiderVoice
{
    /// <summary>One sound of a word: what it is, how long, and the voice's pitch from its start to its end.</summary>
    readonly record struct Sound(char Kind, float Seconds, float PitchFrom = 0f, float PitchTo = 0f, float Gain = 1f);

    /// <summary>The three resonances (Hz), whether the voice buzzes, how much hiss, and at what centre.</summary>
    readonly record struct Shape(float F1, float F2, float F3, float Voicing, float Hiss, float HissCentre);

    // a: father, e: bet, i: beet, o: thought, u: boot, E: bird, plus the consonants used below
    static Shape ShapeOf(char kind) => kind switch
    {
        'a' => new(760f, 1150f, 2500f, 1f, 0f, 0f),
        'e' => new(560f, 1800f, 2550f, 1f, 0f, 0f),
        'i' => new(300f, 2250f, 3000f, 1f, 0f, 0f),
        'o' => new(560f, 880f, 2450f, 1f, 0f, 0f),
        'u' => new(330f, 900f, 2250f, 1f, 0f, 0f),
        'E' => new(500f, 1350f, 1700f, 1f, 0f, 0f),
        'l' => new(380f, 1200f, 2700f, 0.55f, 0f, 0f),
        'r' => new(420f, 1250f, 1600f, 0.6f, 0f, 0f),
        'w' => new(320f, 760f, 2200f, 0.6f, 0f, 0f),
        'y' => new(280f, 2200f, 2950f, 0.6f, 0f, 0f),
        'n' => new(260f, 1700f, 2600f, 0.45f, 0f, 0f),
        'h' => new(0f, 0f, 0f, 0f, 0.35f, 1600f),       // takes the resonances of the sound after it
        's' => new(0f, 0f, 0f, 0f, 0.45f, 6200f),
        'c' => new(0f, 0f, 0f, 0f, 0.6f, 3300f),       // "ch"
        't' => new(0f, 0f, 0f, 0f, 0f, 4000f),         // a closure, then a burst
        'g' => new(0f, 0f, 0f, 0.2f, 0f, 1800f),
        _ => new(0f, 0f, 0f, 0f, 0f, 0f),
    };

    static bool IsStop(char kind) => kind is 't' or 'g';

    /// <summary>The eleven shouts, in clip-index order.</summary>
    public static AudioClip[] MakeAll() =>
    [
        Make("Voice: let's go", 1u, 0f,
            new('l', 0.06f, 150f, 160f), new('e', 0.13f, 175f, 168f), new('t', 0.04f), new('s', 0.08f),
            new('g', 0.05f, 170f, 175f), new('o', 0.15f, 185f, 165f), new('u', 0.13f, 165f, 130f, 0.8f)),
        Make("Voice: here we go", 2u, 0f,
            new('h', 0.05f), new('i', 0.1f, 160f, 165f), new('E', 0.1f, 165f, 160f), new('w', 0.05f, 160f, 170f),
            new('i', 0.09f, 175f, 180f), new('g', 0.04f, 180f, 185f), new('o', 0.15f, 195f, 170f), new('u', 0.13f, 170f, 135f, 0.8f)),
        Make("Voice: whoa", 3u, 0.1f,
            new('w', 0.08f, 150f, 160f), new('o', 0.26f, 165f, 140f), new('a', 0.28f, 140f, 100f, 0.9f)),
        Make("Voice: yeehaw", 4u, 0f,
            new('y', 0.05f, 200f, 210f), new('i', 0.18f, 215f, 270f), new('h', 0.06f), new('a', 0.15f, 255f, 235f),
            new('o', 0.22f, 235f, 170f, 0.9f)),
        Make("Voice: nitro", 5u, 0f,
            new('n', 0.06f, 170f, 178f), new('a', 0.08f, 180f, 186f), new('i', 0.08f, 188f, 190f), new('t', 0.035f),
            new('r', 0.06f, 190f, 192f), new('o', 0.15f, 200f, 175f), new('u', 0.11f, 175f, 140f, 0.8f)),
        Make("Voice: woohoo", 6u, 0f,
            new('w', 0.06f, 200f, 210f), new('u', 0.2f, 215f, 265f), new('h', 0.07f), new('u', 0.32f, 285f, 330f)),
        Make("Voice: yeah", 7u, 0f,
            new('y', 0.05f, 170f, 178f), new('e', 0.12f, 182f, 205f), new('a', 0.24f, 205f, 150f)),
        Make("Voice: hey", 8u, 0f,
            new('h', 0.06f), new('e', 0.13f, 190f, 205f), new('i', 0.15f, 205f, 170f, 0.8f)),
        Make("Voice: argh", 9u, 0.6f,
            new('a', 0.32f, 150f, 115f), new('r', 0.16f, 115f, 92f, 0.7f)),
        Make("Voice: ouch", 10u, 0.2f,
            new('a', 0.1f, 230f, 235f), new('u', 0.12f, 230f, 185f), new('c', 0.12f)),
        Make("Voice: oh no", 11u, 0.15f,
            new('o', 0.15f, 175f, 155f), new('u', 0.05f, 155f, 150f), new('n', 0.06f, 165f, 168f),
            new('o', 0.2f, 175f, 135f), new('u', 0.15f, 135f, 108f, 0.8f)),
    ];

    // silence after the last sound, so the word's ring dies away inside the clip
    const float Tail = 0.06f;

    /// <summary>Synthesises a word. <paramref name="growl"/> roughens the voice (pain, effort).</summary>
    static AudioClip Make(string name, uint seed, float growl, params Sound[] word)
    {
        float total = 0f;
        foreach (Sound s in word) total += s.Seconds;
        return Synth.Later(name, total + Tail, frames => Shout(seed, growl, word, frames));
    }

    static float[] Shout(uint seed, float growl, Sound[] word, int frames)
    {
        var samples = new float[frames];

        var noise = new Synth.Noise(seed * 7919u);
        var f1 = new Synth.Resonator();
        var f2 = new Synth.Resonator();
        var f3 = new Synth.Resonator();
        var hissFilter = new Synth.Resonator();
        var tilt = new Synth.LowPass(2600f);

        // the resonances glide: start from the first voiced shape
        Shape current = FirstVoiced(word);
        float g1 = current.F1, g2 = current.F2, g3 = current.F3;
        float voicing = 0f, hiss = 0f, hissCentre = 3000f, phase = 0f, pitch = Pitch(word, 0, 0f);
        float glide = 1f - MathF.Exp(-1f / (0.018f * Synth.Rate));
        float level = 1f - MathF.Exp(-1f / (0.008f * Synth.Rate));

        int index = 0;
        float segmentStart = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            while (index < word.Length && t >= segmentStart + word[index].Seconds)
            {
                segmentStart += word[index].Seconds;
                index++;
            }
            bool ended = index >= word.Length;
            Sound sound = ended ? word[^1] : word[index];
            float into = ended ? 1f : (t - segmentStart) / sound.Seconds;
            Shape shape = ShapeOf(sound.Kind);
            if (shape.F1 == 0f) shape = shape with { F1 = Next(word, index).F1, F2 = Next(word, index).F2, F3 = Next(word, index).F3 };

            float targetVoicing = ended ? 0f : shape.Voicing * sound.Gain;
            float targetHiss = ended ? 0f : shape.Hiss;
            if (!ended && IsStop(sound.Kind))
            {
                // silence while closed, then a short burst at release
                targetVoicing = into < 0.7f ? 0f : shape.Voicing;
                targetHiss = into >= 0.7f ? 0.8f : 0f;
            }

            g1 += (shape.F1 - g1) * glide;
            g2 += (shape.F2 - g2) * glide;
            g3 += (shape.F3 - g3) * glide;
            voicing += (targetVoicing - voicing) * level;
            hiss += (targetHiss - hiss) * level;
            if (shape.HissCentre > 0f) hissCentre = shape.HissCentre;

            float targetPitch = Pitch(word, Math.Min(index, word.Length - 1), into);
            pitch += (targetPitch - pitch) * glide;
            float f0 = pitch * (1f + 0.012f * MathF.Sin(2f * MathF.PI * 5.5f * t) + 0.006f * noise.Next());
            phase += f0 / Synth.Rate;
            if (phase >= 1f) phase -= 1f;

            // a bright buzz, softened: the voice source
            float source = tilt.Process(2f * phase - 1f - PolyBlep(phase, f0 / Synth.Rate));
            if (growl > 0f) source *= 1f + growl * MathF.Sin(MathF.PI * phase + 0.5f * MathF.Sin(2f * MathF.PI * 31f * t));
            source += noise.Next() * 0.08f;  // breath

            f1.Tune(g1, 90f);
            f2.Tune(g2, 120f);
            f3.Tune(g3, 170f);
            float voiced = f1.Process(source) * 1f + f2.Process(source) * 0.55f + f3.Process(source) * 0.25f;
            hissFilter.Tune(hissCentre, hissCentre * 0.5f);
            float hissed = hissFilter.Process(noise.Next());
            samples[i] = voiced * voicing * 3f + hissed * hiss;
        }

        // a helmet and a small radio: a touch of saturation
        for (int i = 0; i < frames; i++) samples[i] = Synth.SoftClip(samples[i] * 1.6f);
        Synth.FadeEnds(samples);
        Synth.Normalise(samples, 0.85f);
        return samples;
    }

    static Shape FirstVoiced(Sound[] word)
    {
        foreach (Sound s in word)
            if (ShapeOf(s.Kind).F1 > 0f) return ShapeOf(s.Kind);
        return ShapeOf('a');
    }

    /// <summary>The shape of the next voiced sound after <paramref name="index"/> (consonants borrow it).</summary>
    static Shape Next(Sound[] word, int index)
    {
        for (int i = Math.Max(index, 0); i < word.Length; i++)
            if (ShapeOf(word[i].Kind).F1 > 0f) return ShapeOf(word[i].Kind);
        return FirstVoiced(word);
    }

    /// <summary>The pitch at a point of sound <paramref name="index"/>; consonants without one take the next sound's.</summary>
    static float Pitch(Sound[] word, int index, float into)
    {
        Sound sound = word[index];
        if (sound.PitchFrom > 0f) return sound.PitchFrom + (sound.PitchTo - sound.PitchFrom) * Mathf.Clamp01(into);
        for (int i = index + 1; i < word.Length; i++)
            if (word[i].PitchFrom > 0f) return word[i].PitchFrom;
        for (int i = index - 1; i >= 0; i--)
            if (word[i].PitchFrom > 0f) return word[i].PitchTo;
        return 160f;
    }

    /// <summary>Takes the click out of the buzz's jump (band-limited sawtooth).</summary>
    static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
