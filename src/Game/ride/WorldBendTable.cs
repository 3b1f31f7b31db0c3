namespace Lanesplitter.Game;

/// <summary>
/// The bends the endless road can take: x sideways, y up, in the units of the world shader's "_QOffset".
/// The horizontal target of a bend is the whole number nearest to x × 1.5 (halves to even), so every
/// entry bends by two to either side except entry 1, the one gentle curve.
/// </summary>
public static class WorldBendTable
{
    /// <summary>How far a table entry's x is scaled before it is rounded to the bend's horizontal target.</summary>
    public const float Horizontalscale = 1.5f;

    /// <summary>A fresh copy of the sixteen entries, in table order.</summary>
    public static Vector2[] Create() =>
    [
        new(1f, 1f),
        new(0.8f, 0.9f),
        new(1.1f, 1f),
        new(1.05f, 1f),
        new(-1f, -1f),
        new(1f, 0.2f),
        new(1f, 1f),
        new(-1.1f, 1f),
        new(-1f, 1f),
        new(1.15f, 1f),
        new(-1.15f, 0.5f),
        new(1f, -1f),
        new(-1f, -1f),
        new(1.05f, -0.2f),
        new(1f, -0.8f),
        new(1.2f, -1f),
    ];

    /// <summary>The horizontal target of an entry: the whole number nearest to x × 1.5, halves to even.</summary>
    public static int Horizontaltarget(Vector2 entry) => Mathf.RoundToInt(entry.X * Horizontalscale);
}
