namespace Lanesplitter.Game;

/// <summary>
/// The ride scene "Ingame": the HUD controller, the endless track with its roadside, the mountains on
/// the horizon, the chase camera rig with its shake and booster streaks, the sun (or moon), and the
/// spawner that places the chosen bike. Day or night lighting follows <see cref="Menupage.Nightmode"/>.
/// </summary>
public static class IngameScene
{
    public const string Name = "Ingame";
    public const int BuildIndex = 2;

    /// <summary>Road pieces laid in turn: with six, a piece goes round again after five more are laid.</summary>
    public const int Trackpieces = 6;

    /// <summary>Where the bike starts: in the middle lane, a little way into the first piece.</summary>
    public static readonly Vector3 Startposition = new(0.13f, 0f, 20f);

    const float Cameranear = 0.2f, Camerafar = 820f;
    // the renderer draws nothing wholly past the fog's end: by day it closes at 320, where a busy view
    // drops a third of its triangles (the mountains' own fog reaches further, see WorldMaterials.Far)
    const float Dayfogstart = 60f, Dayfogend = 320f;
    const float Nightfogstart = 25f, Nightfogend = 380f;
    const float Sunintensity = 0.85f, Moonintensity = 0.3f;

    // a long ride's road and traffic (with every copy built ahead) stay well within these
    const int Riderenderers = 2048, Ridelights = 2048, Rideobjects = 8192, Ridebehaviours = 1024, Ridesounds = 512;

    /// <summary>Builds the scene in the current frame loop.</summary>
    public static void Build()
    {
        SceneManager.ReserveCapacity(Riderenderers, Ridelights, Rideobjects, Ridebehaviours, Ridesounds);
        // the HUD controller first: the track and the bike look it up when they wake
        var hudObject = new GameObject("UIcontrol");
        var hud = hudObject.AddComponent<UIcontrol>();
        // the traffic's paints bend with the world
        hud.otherMaterials = [.. WorldMaterials.OtherBendables(), .. TrafficTemplates.Bendables()];
        RideData.Apply(hud, Startposition + new Vector3(0f, Rideheight, 0f));
        // the canvas with every control, display and page; keys and gamepad press its buttons
        HudBuilder.Build(hud, hudObject.Transform);

        // a fresh ride starts with a straight world
        WorldMaterials.ResetBend();
        WorldMaterials.ApplyNight(Menupage.Nightmode);

        GameObject track = BuildTrack(Menupage.Checkistwoway);
        hud.allSets = track;

        GameObject rig = BuildCameraRig();

        var horizon = new GameObject("Horizon");
        horizon.Transform.Position = new Vector3(0f, 0f, Startposition.Z + HorizonModel.Ahead);
        MeshRenderer.AddTo(horizon, HorizonModel.Get(), HorizonModel.Materials());
        var follow = horizon.AddComponent<Followcam>();
        follow.Playeobj = rig;
        // the range stays at road level, a fixed distance ahead of the camera
        follow.Height = -(Rideheight + Chaseheight);
        follow.Distance = -HorizonModel.Ahead;

        var sunObject = new GameObject("Directionallight");
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        RenderSettings.Sun = sun;
        hud.Directionlightref = sun;

        new GameObject("AIvehilcecontrol").AddComponent<AIvehilcecontrol>();

        var spawner = new GameObject("Createplayer");
        spawner.Transform.Position = Startposition + new Vector3(0f, Rideheight, 0f);
        spawner.AddComponent<Createplayer>();

        // the ride's record and, in a free ride with a best, the best ride's ghost
        Ghostride.Build(hud);

        ApplyLighting(Menupage.Nightmode, track);
    }

    // the height of view 1 above the bike, to keep the horizon at the road's level in the usual view
    const float Chaseheight = 1.5f;

    /// <summary>Height above the road at which the bike is placed.</summary>
    const float Rideheight = BikeTemplates.RideHeight;

    static GameObject BuildTrack(bool twoWayTraffic)
    {
        var root = new GameObject("Track");
        // the track's pieces are content; the controller wakes once they exist and lays the first
        var pieces = new GameObject[Trackpieces];
        var loop = root.AddComponent<Loopcontrol>();
        for (int i = 0; i < Trackpieces; i++)
            pieces[i] = TrackpieceBuilder.Build(i, loop.Addeddistance, twoWayTraffic, root.Transform);
        loop.Alltracks = pieces;

        // the pieces' triggers only meet the camera rig's ray; keep them out of every contact test
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Trackpiece.TriggerLayer, layer);
        return root;
    }

    static GameObject BuildCameraRig()
    {
        var rig = new GameObject("Camerarig");
        rig.Transform.Position = Startposition + new Vector3(0f, Rideheight + Chaseheight, -5.5f);
        var follow = rig.AddComponent<Camfollow>();

        // the crash animations and the random shake move two different objects, so neither undoes the other
        var animated = new GameObject("Cameranim", rig.Transform);
        var animator = animated.AddComponent<Animator>();
        animator.UseUnscaledTime = false;
        var cameraObject = new GameObject("Maincamera", animated.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = Cameranear;
        camera.FarClipPlane = Camerafar;
        cameraObject.AddComponent<S_CameraShake>();

        var streaks = new GameObject("Boostereffect", cameraObject.Transform);
        MeshRenderer.AddTo(streaks, Speedlines(), Speedlinematerial);

        follow._Camobj = camera;
        follow.Cameranim = animator;
        follow.Boostereffect = streaks;
        return rig;
    }

    /// <summary>Sun, ambient light, sky and fog by day; moon, dark fog, starry sky and lit street lamps by night.</summary>
    public static void ApplyLighting(bool night) => ApplyLighting(night, Loopcontrol.Obj?.GameObject);

    static void ApplyLighting(bool night, GameObject? track)
    {
        WorldMaterials.ApplyNight(night);
        RenderSettings.Fog = true;
        if (night)
        {
            RenderSettings.AmbientColor = WorldMaterials.NightAmbient;
            RenderSettings.FogColor = WorldMaterials.NightFog;
            RenderSettings.FogStartDistance = Nightfogstart;
            RenderSettings.FogEndDistance = Nightfogend;
            RenderSettings.Skybox = Material.NightSky(WorldMaterials.NightSkyTop, WorldMaterials.NightSkyHorizon, WorldMaterials.NightGround, 1f, "Nightsky");
        }
        else
        {
            RenderSettings.AmbientColor = WorldMaterials.DayAmbient;
            RenderSettings.FogColor = WorldMaterials.DayFog;
            RenderSettings.FogStartDistance = Dayfogstart;
            RenderSettings.FogEndDistance = Dayfogend;
            RenderSettings.Skybox = Material.DaySky(WorldMaterials.DaySkyTop, WorldMaterials.DaySkyHorizon, WorldMaterials.DayGround, "Daysky");
        }

        if (RenderSettings.Sun is { } sun)
        {
            // the sun stands high behind the rider's right shoulder; the moon hangs ahead over the road
            sun.Color = night ? WorldMaterials.Moonlight : WorldMaterials.Sunlight;
            sun.Intensity = night ? Moonintensity : Sunintensity;
            sun.Transform.Rotation = night ? Quaternion.Euler(24f, 160f, 0f) : Quaternion.Euler(50f, -35f, 0f);
        }
        if (Camera.Main is { } camera) camera.BackgroundColor = RenderSettings.FogColor;

        if (track is not null) Switchlamps(track, night);
    }

    static void Switchlamps(GameObject track, bool on)
    {
        var lights = new List<Light>();
        track.GetComponentsInChildren(lights, includeInactive: true);
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Type != LightType.Directional) lights[i].Enabled = on;
        var renderers = new List<MeshRenderer>();
        track.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].GameObject.Name == TrackpieceBuilder.Lamppoolsname) renderers[i].GameObject.SetActive(on);
    }

    // ---- booster streaks ----------------------------------------------------------------------

    static readonly Material Speedlinematerial = Speedlinesmaterial();

    static Material Speedlinesmaterial()
    {
        // carried by the camera, so it never bends
        return WorldMaterials.Create("Speedlines", WorldMaterials.NitroBlue.WithAlpha(0.45f), unlit: true, transparent: true, bendable: false);
    }

    static Mesh? speedlines;

    /// <summary>Thin streaks around the edge of the view, rushing past while the booster burns.</summary>
    static Mesh Speedlines()
    {
        if (speedlines is not null) return speedlines;
        var rng = new System.Random(5);
        var b = new MeshBuilder();
        for (int i = 0; i < 28; i++)
        {
            float angle = SceneryKit.Range(rng, 0f, MathF.Tau);
            float radius = SceneryKit.Range(rng, 1.5f, 2.6f);
            float z = SceneryKit.Range(rng, 2.5f, 7f);
            var at = new Vector3(MathF.Cos(angle) * radius * 1.6f, MathF.Sin(angle) * radius, z);
            Color color = rng.Next(3) == 0 ? WorldMaterials.NitroCore : WorldMaterials.NitroBlue;
            b.AddBox(at, new Vector3(0.025f, 0.025f, SceneryKit.Range(rng, 1.5f, 3.5f)), color);
        }
        return speedlines = b.Build("Speedlines");
    }

    /// <summary>Program start: the streak mesh is built again on first use.</summary>
    internal static void ResetStatics() => speedlines = null;
}
