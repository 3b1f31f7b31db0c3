namespace Lanesplitter.Engine;

/// <summary>The scene's lighting environment: ambient light, fog and sky.</summary>
public static class RenderSettings
{
    static readonly Color DefaultAmbient = new(0.45f, 0.48f, 0.55f);
    static readonly Color DefaultFog = new(0.75f, 0.84f, 0.93f);

    /// <summary>Light added everywhere, whatever the lights.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    public static bool Fog { get; set; } = true;
    public static Color FogColor { get; set; } = DefaultFog;
    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get; set; } = 60f;
    /// <summary>Distance from the camera where everything is fog colour; the renderer draws nothing wholly past it.</summary>
    public static float FogEndDistance { get; set; } = 400f;

    /// <summary>
    /// A material float that stretches the fog for that material alone: its start and end distances are
    /// multiplied by it. For backdrops far out (a mountain range), which should stay a pale skyline
    /// rather than melt into the fog with the road. Unset or 0: the scene's fog as it is.
    /// </summary>
    public const string FogReachProperty = "_FogReach";

    /// <summary>The sky drawn behind the world (see <see cref="Material.DaySky"/>, <see cref="Material.NightSky"/>); null: the camera's background colour.</summary>
    public static Material? Skybox { get; set; } = DefaultSky();

    /// <summary>The directional light that lights the world; null: the first enabled directional light of the scene.</summary>
    public static Light? Sun { get; set; }

    /// <summary>Back to the defaults, as a freshly loaded scene starts.</summary>
    public static void ResetToDefaults()
    {
        AmbientColor = DefaultAmbient;
        Fog = true;
        FogColor = DefaultFog;
        FogStartDistance = 60f;
        FogEndDistance = 400f;
        Skybox = DefaultSky();
        Sun = null;
    }

    /// <summary>The light used as the sun this frame, or null.</summary>
    public static Light? ActiveSun()
    {
        if (Sun is not null && Sun.IsActiveAndEnabled && Sun.Type == LightType.Directional) return Sun;
        List<Light> lights = RenderRegistry.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Enabled && lights[i].Type == LightType.Directional) return lights[i];
        return null;
    }

    static Material DefaultSky() => Material.DaySky(new Color(0.33f, 0.56f, 0.86f), new Color(0.78f, 0.87f, 0.95f), new Color(0.45f, 0.5f, 0.45f));
}
