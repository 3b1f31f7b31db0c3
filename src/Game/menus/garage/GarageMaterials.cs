namespace Lanesplitter.Game;

/// <summary>
/// The garage's own materials: they never bend, so the showroom stays straight whatever the last ride
/// left in the world's shared materials.
/// </summary>
internal static class GarageMaterials
{
    /// <summary>The stage and the bikes' unpainted parts: lit, vertex-coloured.</summary>
    public static readonly Material Stage = WorldMaterials.Create("Garage.Stage", bendable: false);

    /// <summary>Lamps of the bikes: unlit.</summary>
    public static readonly Material Lamps = WorldMaterials.Create("Garage.Lamps", unlit: true, bendable: false);

    /// <summary>A paint of a bike's body: the body's vertices are white, so the material's colour is the paint.</summary>
    public static Material Paint(Color color, string name) => WorldMaterials.Create(name, color, bendable: false);
}
