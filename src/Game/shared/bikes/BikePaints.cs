namespace Lanesplitter.Game;

/// <summary>
/// The paints each bike may wear: its own colour first, then the palette without it. The garage sells
/// them by index and stores the one chosen; the ride paints the player's bike with it.
/// </summary>
internal static class BikePaints
{
    /// <summary>Paints offered for each bike.</summary>
    public const int Perbike = 8;

    /// <summary>The paints every bike may wear besides its own colour, in the swatch order after it.</summary>
    static readonly Color[] Palette =
    [
        WorldMaterials.PaintRed, WorldMaterials.PaintBlue, WorldMaterials.PaintYellow, WorldMaterials.PaintGreen,
        WorldMaterials.PaintOrange, WorldMaterials.PaintPurple, WorldMaterials.PaintWhite, WorldMaterials.PaintBlack,
        Color.Hex("#19C3D6"), Color.Hex("#E84A9A"),
    ];

    /// <summary>The paint colours of bike <paramref name="index"/> (from 0): its own first, then the palette without it.</summary>
    public static Color[] Of(int index)
    {
        Color own = BikeDesign.All[index].Paint;
        var paints = new Color[Perbike];
        paints[0] = own;
        int at = 1;
        for (int i = 0; i < Palette.Length && at < paints.Length; i++)
            if (!Near(Palette[i], own)) paints[at++] = Palette[i];
        return paints;
    }

    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.25f;
}
