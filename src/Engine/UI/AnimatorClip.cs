using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// A short procedural animation an <see cref="Animator"/> plays by name: an offset, a scale and an opacity
/// each going from a start to an end along an ease, plus an optional decaying shake. Offsets are reference
/// units on UI elements and hundredths of that (centimetres) on 3D objects.
/// </summary>
public sealed class AnimatorClip
{
    /// <summary>World units per reference unit when a clip plays on an object with no rect transform.</summary>
    public const float WorldUnitsPerReferenceUnit = 0.01f;

    /// <summary>Length in seconds.</summary>
    public float Duration { get; init; } = 0.35f;
    public Ease Ease { get; init; } = Ease.OutCubic;
    /// <summary>Offset from the element's laid-out position at the start and at the end.</summary>
    public Vector2 OffsetFrom { get; init; }
    public Vector2 OffsetTo { get; init; }
    /// <summary>Scale multiplied onto the element's own, at the start and at the end.</summary>
    public Vector2 ScaleFrom { get; init; } = Vector2.One;
    public Vector2 ScaleTo { get; init; } = Vector2.One;
    /// <summary>Opacity multiplied into the element and its children, at the start and at the end (UI only).</summary>
    public float AlphaFrom { get; init; } = 1f;
    public float AlphaTo { get; init; } = 1f;
    /// <summary>Largest swing of the shake; it dies away over the clip.</summary>
    public float ShakeAmplitude { get; init; }
    /// <summary>Swings per second of the shake.</summary>
    public float ShakeFrequency { get; init; } = 20f;
    /// <summary>Starts again at the end, until another clip plays.</summary>
    public bool Loop { get; init; }
    /// <summary>Whether the pointer can hit the element while this clip shows (off for clips that fade it away).</summary>
    public bool BlocksRaycasts { get; init; } = true;
    /// <summary>Switches the object off when the clip ends (a fade cover that hides itself).</summary>
    public bool DeactivateAtEnd { get; init; }
    /// <summary>Anything else, called each frame with the animator and the eased progress.</summary>
    public Action<Animator, float>? Custom { get; init; }

    /// <summary>The page entrance: rises into place and fades in.</summary>
    public static AnimatorClip SetIn { get; } = new() { Duration = 0.35f, Ease = Ease.OutCubic, OffsetFrom = new Vector2(0f, -60f), ScaleFrom = new Vector2(0.96f, 0.96f), AlphaFrom = 0f };
    /// <summary>The page exit: sinks and fades out, letting the pointer through.</summary>
    public static AnimatorClip SetOut { get; } = new() { Duration = 0.3f, Ease = Ease.InCubic, OffsetTo = new Vector2(0f, -60f), ScaleTo = new Vector2(0.96f, 0.96f), AlphaTo = 0f, BlocksRaycasts = false };
    /// <summary>A hard knock.</summary>
    public static AnimatorClip ShakeHard { get; } = new() { Duration = 0.45f, Ease = Ease.Linear, ShakeAmplitude = 18f, ShakeFrequency = 22f };
    /// <summary>A light knock.</summary>
    public static AnimatorClip ShakeSlight { get; } = new() { Duration = 0.3f, Ease = Ease.Linear, ShakeAmplitude = 6f, ShakeFrequency = 18f };
    public static AnimatorClip FadeIn { get; } = new() { Duration = 0.5f, Ease = Ease.Linear, AlphaFrom = 0f };
    /// <summary>Fades away, lets the pointer through, and switches the object off at the end.</summary>
    public static AnimatorClip FadeOut { get; } = new() { Duration = 0.5f, Ease = Ease.Linear, AlphaTo = 0f, BlocksRaycasts = false, DeactivateAtEnd = true };
    public static AnimatorClip PopIn { get; } = new() { Duration = 0.4f, Ease = Ease.OutBack, ScaleFrom = Vector2.Zero };
    public static AnimatorClip PopOut { get; } = new() { Duration = 0.25f, Ease = Ease.InBack, ScaleTo = Vector2.Zero, BlocksRaycasts = false };

    /// <summary>The clips every animator knows by name, unless it is given its own of that name.</summary>
    public static IReadOnlyDictionary<string, AnimatorClip> BuiltIn { get; } = new Dictionary<string, AnimatorClip>(StringComparer.Ordinal)
    {
        ["Setin"] = SetIn,
        ["Setout"] = SetOut,
        ["Shakenow"] = ShakeHard,
        ["Shakeslight"] = ShakeSlight,
        ["Fadein"] = FadeIn,
        ["Fadeout"] = FadeOut,
        ["Popin"] = PopIn,
        ["Popout"] = PopOut,
    };

    /// <summary>The pose at a time into the clip.</summary>
    internal void Sample(float time, out Vector2 offset, out Vector2 scale, out float alpha, out float eased)
    {
        float progress = Duration <= 0f ? 1f : Mathf.Clamp01(time / Duration);
        eased = Easing.Evaluate(Ease, progress);
        offset = OffsetFrom + (OffsetTo - OffsetFrom) * eased;
        scale = ScaleFrom + (ScaleTo - ScaleFrom) * eased;
        alpha = AlphaFrom + (AlphaTo - AlphaFrom) * eased;
        if (ShakeAmplitude != 0f && progress < 1f)
        {
            // two detuned sines: a shake that looks random but repeats exactly and leaves the game's random stream alone
            float swing = ShakeAmplitude * (1f - progress);
            float phase = 2f * MathF.PI * ShakeFrequency * time;
            offset += new Vector2(MathF.Sin(phase) * swing, MathF.Sin(phase * 1.37f + 1.1f) * swing * 0.6f);
        }
    }
}
