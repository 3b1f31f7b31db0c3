namespace Lanesplitter.Game;

/// <summary>
/// The game's palette and its few shared world materials. Models carry their colours in their vertices
/// and share one of these materials, so a whole ride draws with a handful of materials and the world
/// bend ("_QOffset") is written to a short list.
/// </summary>
/// <remarks>
/// Which material bends how: everything under the ride's scenery root (road pieces and scenery sets)
/// uses <see cref="Scenery"/>, <see cref="Glass"/> or <see cref="Glow"/> and is collected by the HUD
/// controller at ride start; things that move or stand apart from that root (traffic, bikes, pickups,
/// far hills) use <see cref="Vehicle"/>, <see cref="Effect"/> or <see cref="Far"/>, which the scene lists
/// in the HUD controller's <c>otherMaterials</c> (<see cref="OtherBendables"/>). Materials fixed to the
/// camera (first-person hands, the cockpit) use <see cref="Cockpit"/>, which never bends.
/// </remarks>
public static class WorldMaterials
{
    // ---- palette ---------------------------------------------------------------------------

    // road
    public static readonly Color Asphalt = Color.Hex("#3A3D44");
    public static readonly Color AsphaltWorn = Color.Hex("#36393F");
    public static readonly Color AsphaltPatch = Color.Hex("#34373D");
    public static readonly Color LaneWhite = Color.Hex("#ECEDE6");
    public static readonly Color LaneYellow = Color.Hex("#F2C230");
    public static readonly Color Shoulder = Color.Hex("#5C5E63");
    public static readonly Color Kerb = Color.Hex("#B9B6AD");
    public static readonly Color KerbRed = Color.Hex("#C23B32");
    public static readonly Color BarrierSteel = Color.Hex("#A9B0B8");
    public static readonly Color BarrierPost = Color.Hex("#6E757D");
    public static readonly Color Concrete = Color.Hex("#B8B2A6");
    public static readonly Color ConcreteDark = Color.Hex("#8C877D");
    public static readonly Color Reflector = Color.Hex("#FF8A1E");

    // land
    public static readonly Color Grass = Color.Hex("#5E9C46");
    public static readonly Color GrassDark = Color.Hex("#4A8338");
    public static readonly Color GrassDry = Color.Hex("#8FA552");
    public static readonly Color Soil = Color.Hex("#8A6A4A");
    public static readonly Color Sand = Color.Hex("#CDB98A");
    public static readonly Color Rock = Color.Hex("#8D8A84");
    public static readonly Color HillNear = Color.Hex("#5F8F4E");
    public static readonly Color HillFar = Color.Hex("#7EA07A");
    public static readonly Color HillSnow = Color.Hex("#E9EEF2");

    // plants
    public static readonly Color Bark = Color.Hex("#6B4A32");
    public static readonly Color LeafPine = Color.Hex("#2F6B3A");
    public static readonly Color LeafGreen = Color.Hex("#4F9A3C");
    public static readonly Color LeafLight = Color.Hex("#79B84A");
    public static readonly Color LeafAutumn = Color.Hex("#D08A2E");
    public static readonly Color LeafRed = Color.Hex("#B9492F");

    // buildings
    public static readonly Color WallCream = Color.Hex("#E4D6B8");
    public static readonly Color WallBrick = Color.Hex("#A85A43");
    public static readonly Color WallGrey = Color.Hex("#9EA4AA");
    public static readonly Color WallBlue = Color.Hex("#6F8FAF");
    public static readonly Color WallWhite = Color.Hex("#EEEDE8");
    public static readonly Color WallTeal = Color.Hex("#5E9E9A");
    public static readonly Color Roof = Color.Hex("#5A4A45");
    public static readonly Color RoofRed = Color.Hex("#A8463A");
    public static readonly Color RoofDark = Color.Hex("#3F4248");
    public static readonly Color WindowGlass = Color.Hex("#6E8CA8");
    public static readonly Color WindowLit = Color.Hex("#FFD88A");

    // street furniture
    public static readonly Color PoleGrey = Color.Hex("#7C828A");
    public static readonly Color PoleDark = Color.Hex("#3E4349");
    public static readonly Color LampLit = Color.Hex("#FFE7A8");
    public static readonly Color SignGreen = Color.Hex("#1F7A4A");
    public static readonly Color SignBlue = Color.Hex("#2458A6");

    // vehicles, riders, effects
    public static readonly Color PaintRed = Color.Hex("#D8312B");
    public static readonly Color PaintBlue = Color.Hex("#2A63C9");
    public static readonly Color PaintYellow = Color.Hex("#F2C11D");
    public static readonly Color PaintGreen = Color.Hex("#2FA34F");
    public static readonly Color PaintOrange = Color.Hex("#F07A1F");
    public static readonly Color PaintPurple = Color.Hex("#7A3FC0");
    public static readonly Color PaintWhite = Color.Hex("#F1F2F4");
    public static readonly Color PaintBlack = Color.Hex("#1E2126");
    public static readonly Color Chrome = Color.Hex("#C9CED4");
    public static readonly Color Rubber = Color.Hex("#1A1B1E");
    public static readonly Color Rim = Color.Hex("#5B6068");
    public static readonly Color Seat = Color.Hex("#2A2A2E");
    public static readonly Color Skin = Color.Hex("#E0AC84");
    public static readonly Color Leather = Color.Hex("#26272B");
    public static readonly Color Visor = Color.Hex("#22313F");
    public static readonly Color HeadlightLit = Color.Hex("#FFF6D8");
    public static readonly Color TailLight = Color.Hex("#FF2A2A");
    public static readonly Color NitroBlue = Color.Hex("#59C8FF");
    public static readonly Color NitroCore = Color.Hex("#FFFFFF");
    public static readonly Color ShieldCyan = Color.Hex("#62E6FF");
    public static readonly Color CoinGold = Color.Hex("#FFC928");

    // sky and light
    public static readonly Color DaySkyTop = Color.Hex("#3F7FD6");
    public static readonly Color DaySkyHorizon = Color.Hex("#CFE3F2");
    public static readonly Color DayGround = Color.Hex("#6E8E5A");
    public static readonly Color DayFog = Color.Hex("#C9DCEA");
    public static readonly Color DayAmbient = Color.Hex("#8A93A3");
    public static readonly Color Sunlight = Color.Hex("#FFF1D6");
    public static readonly Color NightSkyTop = Color.Hex("#050A1C");
    public static readonly Color NightSkyHorizon = Color.Hex("#1A2A4E");
    public static readonly Color NightGround = Color.Hex("#0C1220");
    public static readonly Color NightFog = Color.Hex("#141F38");
    public static readonly Color NightAmbient = Color.Hex("#2A3350");
    public static readonly Color Moonlight = Color.Hex("#7F93C8");
    public static readonly Color LampLight = Color.Hex("#FFC977");

    // ---- materials ----------------------------------------------------------------------------

    /// <summary>Road pieces and the scenery sets: lit, vertex-coloured, bent with the scenery root.</summary>
    public static readonly Material Scenery = Create("World.Scenery");

    /// <summary>Windows and lamp glass of the scenery: dull glass by day, glowing at night (<see cref="ApplyNight"/>).</summary>
    public static readonly Material Glass = Create("World.Glass");

    /// <summary>Always glowing parts of the scenery (reflectors, neon, signs' lights): unlit.</summary>
    public static readonly Material Glow = Create("World.Glow", unlit: true);

    /// <summary>
    /// Far hills and mountains: outside the scenery root, bent through <c>otherMaterials</c>. Their fog is
    /// stretched (<see cref="RenderSettings.FogReachProperty"/>), so the range stands pale behind the
    /// road's fog instead of vanishing into it.
    /// </summary>
    public static readonly Material Far = Create("World.Far");

    /// <summary>Traffic, rival and player bikes, riders, coins, boosters, checkpoints: lit, bent through <c>otherMaterials</c>.</summary>
    public static readonly Material Vehicle = Create("World.Vehicle");

    /// <summary>Lamps of vehicles (headlights, tail lights, coin shine): unlit, bent through <c>otherMaterials</c>.</summary>
    public static readonly Material VehicleGlow = Create("World.VehicleGlow", unlit: true);

    /// <summary>Nitro flame, shield, coin sparkle, speed streaks: unlit, see-through, bent through <c>otherMaterials</c>.</summary>
    public static readonly Material Effect = Create("World.Effect", unlit: true, transparent: true);

    /// <summary>
    /// Light thrown by traffic at night (halos round the lamps, the beams and their pool on the road):
    /// unlit, added to what lies behind, bent through <c>otherMaterials</c>. Queued after the other
    /// see-through surfaces so the renderer switches to adding once a frame.
    /// </summary>
    public static readonly Material VehicleLight = CreateLight("World.VehicleLight");

    /// <summary>Models carried by the camera (first-person hands and handlebar): lit, never bent.</summary>
    public static readonly Material Cockpit = Create("World.Cockpit", bendable: false);

    /// <summary>Whether the scenery shows its night look.</summary>
    public static bool IsNight { get; private set; }

    /// <summary>
    /// A new world material with a zero bend offset, so the HUD reads a defined "_QOffset" from it
    /// before the first bend. Its colour tints the vertex colours (white keeps them).
    /// </summary>
    public static Material Create(string name, Color? tint = null, bool unlit = false, bool transparent = false, bool bendable = true, bool doubleSided = false)
    {
        var material = new Material(name)
        {
            Color = tint ?? Color.White,
            Unlit = unlit,
            Bendable = bendable,
            Transparent = transparent,
            DoubleSided = doubleSided,
        };
        material.SetVector(Material.BendProperty, Vector4.Zero);
        return material;
    }

    static Material CreateLight(string name)
    {
        Material material = Create(name, unlit: true, transparent: true);
        material.Additive = true;
        material.RenderQueue = Material.TransparentQueue + 100;
        return material;
    }

    /// <summary>The shared materials that bend outside the scenery root: the scene's <c>otherMaterials</c>.</summary>
    public static Material[] OtherBendables() => [Far, Vehicle, VehicleGlow, Effect, VehicleLight];

    /// <summary>Every shared material that bends.</summary>
    public static Material[] AllBendables() => [Scenery, Glass, Glow, Far, Vehicle, VehicleGlow, Effect, VehicleLight];

    // how far past the road's fog the mountain range still shows: by day a pale skyline, at night just
    // a shade off the dark fog
    const float DayFarFogReach = 2.1f, NightFarFogReach = 1.6f;

    /// <summary>Switches the scenery's glass between dull by day and glowing at night, and the far range's fog.</summary>
    public static void ApplyNight(bool night)
    {
        IsNight = night;
        Far.SetFloat(RenderSettings.FogReachProperty, night ? NightFarFogReach : DayFarFogReach);
        // glass is tinted white-ish by day so the vertex colours (glass blue, lamp white) show as they are;
        // at night it ignores the lights and glows in the lamp colour
        Glass.Unlit = night;
        Glass.Color = night ? new Color(1f, 0.86f, 0.55f) : new Color(0.78f, 0.84f, 0.9f);
    }

    /// <summary>Straightens the world: every shared bendable material back to a zero offset.</summary>
    public static void ResetBend()
    {
        foreach (Material m in AllBendables()) m.SetVector(Material.BendProperty, Vector4.Zero);
    }

    /// <summary>Program start: a straight world in its day look.</summary>
    internal static void ResetStatics()
    {
        ResetBend();
        ApplyNight(false);
    }

    static WorldMaterials() => ApplyNight(false);
}
