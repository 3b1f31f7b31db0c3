namespace Lanesplitter.Game;

/// <summary>The pickups' meshes: a gold coin standing on its edge, and a nitro canister with its glowing bands and halo.</summary>
internal static class PickupModel
{
    static readonly Color Gold = Color.Hex("#FFC928");
    static readonly Color Golddark = Color.Hex("#D9981A");
    static readonly Color Goldlight = Color.Hex("#FFE27A");
    static readonly Color Bottle = Color.Hex("#1E63D6");
    static readonly Color Bottledark = Color.Hex("#163F8C");
    static readonly Color Label = Color.Hex("#F1F2F4");
    static readonly Color Valve = Color.Hex("#C9CED4");
    static readonly Color Valvedark = Color.Hex("#5F646C");
    static readonly Color Flame = Color.Hex("#FF7A1E");

    static readonly Quaternion Facingz = Quaternion.Euler(90f, 0f, 0f);

    /// <summary>Radius of a coin.</summary>
    public const float Coinradius = 0.42f;

    /// <summary>A coin facing the rider (its face across z): a rim, a raised face and a bar struck into it, glowing a little.</summary>
    public static Mesh Coin()
    {
        var b = new MeshBuilder();
        b.Glow = 0.35f;
        // twelve sides: a road shows dozens of coins, and more facets only show up close
        b.AddCylinder(Vector3.Zero, Coinradius, 0.09f, Golddark, 12, Facingz);
        b.AddCylinder(Vector3.Zero, Coinradius * 0.8f, 0.12f, Gold, 12, Facingz);
        b.Glow = 0.6f;
        b.AddBox(Vector3.Zero, new Vector3(0.1f, Coinradius * 0.95f, 0.15f), Goldlight);
        b.AddBox(new Vector3(0f, Coinradius * 0.32f, 0f), new Vector3(0.26f, 0.07f, 0.15f), Goldlight);
        b.AddBox(new Vector3(0f, -Coinradius * 0.32f, 0f), new Vector3(0.26f, 0.07f, 0.15f), Goldlight);
        return b.Build("Coin");
    }

    /// <summary>An upright nitro bottle: a blue body with a white label, glowing cyan bands, a domed shoulder and a chrome valve.</summary>
    public static Mesh Canister()
    {
        var b = new MeshBuilder();
        const float radius = 0.3f, height = 0.9f;
        b.AddCylinder(Vector3.Zero, radius, height, Bottle, 14);
        b.AddCylinder(new Vector3(0f, -height * 0.5f + 0.04f, 0f), radius + 0.015f, 0.08f, Bottledark, 14);
        b.AddSphere(new Vector3(0f, height * 0.5f, 0f), new Vector3(radius, radius * 0.55f, radius), Bottle, 14, 4);
        b.AddCylinder(new Vector3(0f, -0.06f, 0f), radius + 0.01f, 0.3f, Label, 14);
        b.AddCylinder(new Vector3(0f, height * 0.5f + 0.2f, 0f), 0.07f, 0.16f, Valve, 8);
        b.AddBox(new Vector3(0f, height * 0.5f + 0.3f, 0f), new Vector3(0.26f, 0.06f, 0.06f), Valvedark);
        b.AddCylinder(new Vector3(0.16f, height * 0.5f + 0.3f, 0f), 0.05f, 0.04f, Valve, 8, Quaternion.Euler(0f, 0f, 90f));
        b.Glow = 1f;
        b.AddCylinder(new Vector3(0f, 0.22f, 0f), radius + 0.02f, 0.06f, WorldMaterials.NitroBlue, 14);
        b.AddCylinder(new Vector3(0f, -0.3f, 0f), radius + 0.02f, 0.06f, WorldMaterials.NitroBlue, 14);
        // a flame mark on the label, on both sides
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(0f, -0.06f, side * (radius + 0.012f));
            b.AddTriangle(at + new Vector3(-0.08f, -0.1f, 0f), at + new Vector3(0f, 0.12f, 0f), at + new Vector3(0.08f, -0.1f, 0f), Flame);
            b.AddTriangle(at + new Vector3(0.08f, -0.1f, 0f), at + new Vector3(0f, 0.12f, 0f), at + new Vector3(-0.08f, -0.1f, 0f), Flame);
        }
        return b.Build("Nitro canister");
    }

    /// <summary>A soft ring of light round the canister (drawn see-through).</summary>
    public static Mesh Halo()
    {
        var b = new MeshBuilder();
        Color glow = WorldMaterials.NitroBlue.WithAlpha(0.3f);
        b.AddTaperedCylinder(new Vector3(0f, -0.55f, 0f), 0.75f, 0.55f, 0.06f, glow, 16);
        b.AddTaperedCylinder(Vector3.Zero, 0.62f, 0.62f, 1.3f, WorldMaterials.NitroBlue.WithAlpha(0.1f), 16);
        return b.Build("Nitro halo");
    }
}
