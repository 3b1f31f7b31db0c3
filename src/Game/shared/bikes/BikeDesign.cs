namespace Lanesplitter.Game;

/// <summary>The silhouette family of a bike model.</summary>
internal enum BikeStyle { Sport, Naked, Tourer, Cruiser, Supermoto, Cafe, Superbike, Hyper }

/// <summary>
/// What makes one bike of the garage: its look and its geometry, in metres from the ground under the
/// middle of the wheelbase (+z forward, +x right), and its top speed.
/// </summary>
/// <param name="Stripe">The rider's stripes, shoulders and knees: picked to stand out on the suit.</param>
/// <param name="Head">Steering head (top of the fork).</param>
/// <param name="Grip">Right grip; the left one mirrors it.</param>
/// <param name="Peg">Right footpeg; the left one mirrors it.</param>
/// <param name="Tuck">Rider's lean forward from upright, degrees.</param>
/// <param name="Twin">Deep twin-cylinder engine note instead of a four.</param>
internal sealed record BikeDesign(
    int Number, string Title, BikeStyle Style, float Maxspeed,
    Color Paint, Color Accent, Color Trim, Color Helmet, Color Suit, Color Stripe,
    bool Showhandle, float Wheelradius, float Tyrewidth, float Wheelbase, float Seatheight,
    Vector3 Head, Vector3 Grip, Vector3 Peg, float Tuck, bool Twin)
{
    public Vector3 Rearaxle => new(0f, Wheelradius, -Wheelbase * 0.5f);
    public Vector3 Frontaxle => new(0f, Wheelradius, Wheelbase * 0.5f);

    /// <summary>The garage's bikes, slowest first.</summary>
    public static readonly BikeDesign[] All =
    [
        new(1, "Redline 600", BikeStyle.Sport, 50f,
            WorldMaterials.PaintRed, WorldMaterials.PaintWhite, WorldMaterials.PaintBlack, WorldMaterials.PaintWhite, Color.Hex("#1E2126"), WorldMaterials.PaintRed,
            Showhandle: true, Wheelradius: 0.31f, Tyrewidth: 0.17f, Wheelbase: 1.40f, Seatheight: 0.82f,
            Head: new(0f, 0.98f, 0.50f), Grip: new(0.30f, 0.93f, 0.40f), Peg: new(0.19f, 0.38f, -0.22f), Tuck: 42f, Twin: false),
        new(2, "Scrapper", BikeStyle.Naked, 53f,
            WorldMaterials.PaintOrange, WorldMaterials.PaintBlack, Color.Hex("#3B3F46"), WorldMaterials.PaintBlack, Color.Hex("#2B2E33"), WorldMaterials.PaintOrange,
            Showhandle: false, Wheelradius: 0.31f, Tyrewidth: 0.18f, Wheelbase: 1.42f, Seatheight: 0.80f,
            Head: new(0f, 1.00f, 0.50f), Grip: new(0.36f, 1.05f, 0.36f), Peg: new(0.19f, 0.38f, -0.18f), Tuck: 22f, Twin: false),
        new(3, "Voyager GT", BikeStyle.Tourer, 56f,
            WorldMaterials.PaintBlue, Color.Hex("#C9D2DC"), Color.Hex("#2C3440"), Color.Hex("#C9D2DC"), Color.Hex("#30435E"), Color.Hex("#E8EDF2"),
            Showhandle: true, Wheelradius: 0.32f, Tyrewidth: 0.18f, Wheelbase: 1.55f, Seatheight: 0.84f,
            Head: new(0f, 1.05f, 0.58f), Grip: new(0.36f, 1.10f, 0.40f), Peg: new(0.20f, 0.40f, -0.14f), Tuck: 12f, Twin: false),
        new(4, "Nightrider", BikeStyle.Cruiser, 59f,
            Color.Hex("#7A1A22"), WorldMaterials.Chrome, WorldMaterials.PaintBlack, WorldMaterials.PaintBlack, Color.Hex("#2A2522"), Color.Hex("#B0B6BE"),
            Showhandle: true, Wheelradius: 0.33f, Tyrewidth: 0.2f, Wheelbase: 1.66f, Seatheight: 0.68f,
            Head: new(0f, 1.05f, 0.62f), Grip: new(0.40f, 1.20f, 0.32f), Peg: new(0.26f, 0.36f, 0.42f), Tuck: -6f, Twin: true),
        new(5, "Dirt Dart", BikeStyle.Supermoto, 62f,
            WorldMaterials.PaintYellow, WorldMaterials.PaintWhite, WorldMaterials.PaintBlue, WorldMaterials.PaintYellow, Color.Hex("#1F4FA0"), WorldMaterials.PaintYellow,
            Showhandle: false, Wheelradius: 0.32f, Tyrewidth: 0.14f, Wheelbase: 1.46f, Seatheight: 0.92f,
            Head: new(0f, 1.08f, 0.52f), Grip: new(0.40f, 1.15f, 0.40f), Peg: new(0.18f, 0.42f, -0.12f), Tuck: 14f, Twin: true),
        new(6, "Ton-Up", BikeStyle.Cafe, 66f,
            Color.Hex("#1E5A3C"), Color.Hex("#EFE4C8"), Color.Hex("#6B4A32"), Color.Hex("#EFE4C8"), Color.Hex("#4A3426"), Color.Hex("#EFE4C8"),
            Showhandle: true, Wheelradius: 0.33f, Tyrewidth: 0.15f, Wheelbase: 1.42f, Seatheight: 0.80f,
            Head: new(0f, 0.98f, 0.52f), Grip: new(0.31f, 0.92f, 0.44f), Peg: new(0.19f, 0.40f, -0.22f), Tuck: 36f, Twin: true),
        new(7, "Venom RR", BikeStyle.Superbike, 70f,
            WorldMaterials.PaintPurple, Color.Hex("#B8F03C"), WorldMaterials.PaintBlack, Color.Hex("#B8F03C"), Color.Hex("#1E2126"), Color.Hex("#B8F03C"),
            Showhandle: true, Wheelradius: 0.31f, Tyrewidth: 0.19f, Wheelbase: 1.41f, Seatheight: 0.84f,
            Head: new(0f, 0.98f, 0.52f), Grip: new(0.30f, 0.92f, 0.42f), Peg: new(0.19f, 0.40f, -0.24f), Tuck: 46f, Twin: false),
        new(8, "Arc Hyper", BikeStyle.Hyper, 75f,
            WorldMaterials.PaintWhite, Color.Hex("#34D8FF"), Color.Hex("#23262C"), Color.Hex("#34D8FF"), Color.Hex("#23262C"), Color.Hex("#34D8FF"),
            Showhandle: true, Wheelradius: 0.31f, Tyrewidth: 0.2f, Wheelbase: 1.46f, Seatheight: 0.83f,
            Head: new(0f, 0.97f, 0.54f), Grip: new(0.30f, 0.92f, 0.44f), Peg: new(0.19f, 0.40f, -0.24f), Tuck: 44f, Twin: false),
    ];
}
