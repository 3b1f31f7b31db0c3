namespace Lanesplitter.Game;

/// <summary>
/// The highway's cross-section, in world x (the road runs along +z, its top at y = 0). Five lanes: in
/// two-way traffic the two on the left carry the oncoming cars. The bike may ride out to -6.22 on the
/// left, so the left shoulder is paved and wide.
/// </summary>
public static class RoadLayout
{
    /// <summary>Centres of the five lanes, left to right.</summary>
    public static ReadOnlySpan<float> Lanecentres => [-4.64f, -2.2f, 0.13f, 2.5f, 4.9f];

    /// <summary>The lines between neighbouring lanes, left to right.</summary>
    public static ReadOnlySpan<float> Lanedividers => [-3.42f, -1.035f, 1.315f, 3.7f];

    /// <summary>Index into <see cref="Lanedividers"/> of the line between the oncoming and the onward lanes.</summary>
    public const int Centredivider = 1;

    public const float Leftedgeline = -5.86f;
    public const float Rightedgeline = 6.1f;
    /// <summary>Where the driven asphalt ends and the shoulders begin.</summary>
    public const float Carriagewayleft = -5.98f, Carriagewayright = 6.22f;
    /// <summary>Outer edges of the shoulders.</summary>
    public const float Shoulderleft = -7.3f, Shoulderright = 7.5f;
    /// <summary>Centre lines of the guardrails, the road edges on layer 13.</summary>
    public const float Barrierleft = -7.65f, Barrierright = 7.85f;
    /// <summary>Outer edges of the kerb strips behind the guardrails, where the scenery begins.</summary>
    public const float Kerbleft = -8.4f, Kerbright = 8.6f;

    /// <summary>Street lamps stand here, just behind the guardrails.</summary>
    public const float Lampleft = -8.1f, Lampright = 8.3f;

    public const float Linewidth = 0.16f;
    /// <summary>Markings float this far above the asphalt, enough to stay clear of it in the depth buffer far ahead.</summary>
    public const float Lineheight = 0.045f;
    /// <summary>A dash and its gap; segments are a whole number of these long, so dashes run on across seams.</summary>
    public const float Dashperiod = 10f, Dashlength = 3.6f;

    /// <summary>Length of one road segment: a piece is built from these, each drawn (and culled) on its own.</summary>
    public const float Segmentlength = 100f;
    /// <summary>Street lamps per side per segment.</summary>
    public const int Lampspersegment = 2;

    /// <summary>Layer of the road edges that the rivals see.</summary>
    public const int Edgelayer = 13;
    /// <summary>Guardrail height.</summary>
    public const float Barrierheight = 1.1f;
}
