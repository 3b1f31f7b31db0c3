namespace Lanesplitter.Game;

/// <summary>
/// One piece of UI that changes with the <see cref="ControlLook"/>: a control that shrinks to a small key
/// cap at the screen's edge while keys or a pad are in use and comes back at full size for touch, parts
/// shown in only one of those forms, and texts that name the key, the pad's button or the tap. Whoever
/// decides the look calls <see cref="Apply"/>; nothing happens per frame.
/// </summary>
internal sealed class LookSwitch : Behaviour
{
    readonly List<LookText> texts = new();
    readonly List<LookRadius> radii = new();
    Placement full;
    Placement? compact;

    /// <summary>Parts shown only at full size (the big icon, the caption, the corner key).</summary>
    public GameObject[] FullParts { get; set; } = [];
    /// <summary>What shows only in the compact form (the key cap).</summary>
    public GameObject? CompactParts { get; set; }
    /// <summary>The object itself shows only with keys or a pad (a hint with nothing to press).</summary>
    public bool CompactOnly { get; set; }

    /// <summary>The look applied last, or null before the first.</summary>
    public ControlLook? Shown { get; private set; }

    /// <summary>Whether the compact form shows now.</summary>
    public bool IsCompact => Shown is ControlLook.Keys or ControlLook.Pad && compact is not null;

    /// <summary>Keeps where the element sits now as its full-size place, and where it goes with keys or a pad.</summary>
    public void SetPlaces(Placement? compactPlace)
    {
        full = Placement.Of(GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Name}' is not a UI element."));
        compact = compactPlace;
    }

    /// <summary>A corner radius that follows the form: rounded to fit a small cap, as it was at full size.</summary>
    public void AddRadius(Image image, float compactRadius) => radii.Add(new LookRadius(image, image.CornerRadius, compactRadius));

    /// <summary>A text that reads <paramref name="keys"/>, <paramref name="pad"/> or <paramref name="touch"/> (the keys' text when none).</summary>
    public void AddText(Text text, string keys, string pad, string? touch = null) => texts.Add(new LookText(text, keys, pad, touch ?? keys));

    /// <summary>Shows the piece as <paramref name="look"/> wants it.</summary>
    public void Apply(ControlLook look)
    {
        Shown = look;
        bool small = look != ControlLook.Touch;
        if (CompactOnly) GameObject.SetActive(small);
        bool compactForm = small && compact is not null;
        if (compact is { } place && GetComponent<RectTransform>() is { } rect) (compactForm ? place : full).ApplyTo(rect);
        for (int i = 0; i < FullParts.Length; i++) FullParts[i].SetActive(!compactForm);
        CompactParts?.SetActive(compactForm);
        for (int i = 0; i < radii.Count; i++) radii[i].Image.CornerRadius = compactForm ? radii[i].Compact : radii[i].Full;
        for (int i = 0; i < texts.Count; i++)
        {
            LookText t = texts[i];
            t.Text.Value = look switch { ControlLook.Pad => t.Pad, ControlLook.Touch => t.Touch, _ => t.Keys };
        }
    }

    readonly record struct LookText(Text Text, string Keys, string Pad, string Touch);

    readonly record struct LookRadius(Image Image, float Full, float Compact);
}
