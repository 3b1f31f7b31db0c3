namespace Lanesplitter.Engine;

/// <summary>A picture or a plain coloured panel, with rounded corners and an optional fill.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture, or null for a plain panel of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Radius of the rounded corners in reference units (0 for square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>How much of the image shows, 0 to 1, with a <see cref="FillMethod"/> other than None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>How the fill shows (None draws the whole image).</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts.</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>For a radial fill: whether it grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the picture's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
