namespace Lanesplitter.Game;

/// <summary>The kinds of land the highway runs through.</summary>
public enum Biome
{
    /// <summary>Meadows, fields, farms, tree clumps and rolling hills.</summary>
    Countryside,
    /// <summary>Dense pines with rocks and a few autumn trees.</summary>
    Forest,
    /// <summary>Office and apartment blocks with lit windows, pavements and billboards.</summary>
    Town,
}
