namespace Lanesplitter.Game;

/// <summary>
/// The ghost's look: the bike and rider it was ridden on, in its paint, built from the bike's own model as
/// the player's bike is, and drawn with see-through copies of the bike's two materials. No body, collider,
/// sound or light: nothing of it can touch the ride.
/// </summary>
public static class GhostModel
{
    /// <summary>Opacity of the ghost seen from afar.</summary>
    public const float Opacity = 0.42f;

    /// <summary>Copies of the bike's lit and glowing materials that draw see-through; they bend with the world.</summary>
    public static Material[] Materials() =>
    [
        Seethrough(WorldMaterials.Vehicle, "Ghost.Vehicle"),
        Seethrough(WorldMaterials.VehicleGlow, "Ghost.VehicleGlow"),
    ];

    static Material Seethrough(Material source, string name)
    {
        var copy = new Material(source) { Name = name, Transparent = true };
        copy.Color = copy.Color.WithAlpha(Opacity);
        return copy;
    }

    /// <summary>
    /// Builds the ghost under a new object "Ghostrider": a chassis (which leans) holding the body, rear
    /// wheel, handlebar and rider of bike <paramref name="number"/> (from 1) in <paramref name="paint"/>.
    /// </summary>
    public static GameObject Build(int number, Color32 paint, Material[] materials, out Transform chassis, out Transform rearwheel)
    {
        ArgumentNullException.ThrowIfNull(materials);
        BikeDesign d = BikeDesign.All[Math.Clamp(number, 1, BikeDesign.All.Length) - 1];
        (Mesh body, Mesh rearwheel, Mesh handlebar, Mesh rider) m = BikeTemplates.LookOf(d.Number, paint);
        float k = 1f / BikeTemplates.Chassisscale;

        var root = new GameObject("Ghostrider");
        var chassisobj = new GameObject("Chassis", root.Transform);
        chassisobj.Transform.LocalPosition = new Vector3(0f, -BikeTemplates.RideHeight, 0f);
        chassisobj.Transform.LocalScale = new Vector3(BikeTemplates.Chassisscale);
        MeshRenderer.AddTo(new GameObject("Body", chassisobj.Transform), m.body, materials);
        var wheel = new GameObject("Rearwheel", chassisobj.Transform);
        wheel.Transform.LocalPosition = d.Rearaxle * k;
        MeshRenderer.AddTo(wheel, m.rearwheel, materials[0]);
        if (!d.Showhandle)
        {
            var handle = new GameObject("Handlebar", chassisobj.Transform);
            handle.Transform.LocalPosition = d.Head * k;
            MeshRenderer.AddTo(handle, m.handlebar, materials);
        }
        MeshRenderer.AddTo(new GameObject("Rider", chassisobj.Transform), m.rider, materials[0]);
        chassis = chassisobj.Transform;
        rearwheel = wheel.Transform;
        return root;
    }
}
