namespace Lanesplitter.Game.Tests;

/// <summary>
/// A modelled process start for ride tests: a seeded headless host with an in-memory store, the game's
/// statics reset and its scenes and templates registered. It builds either the whole "Ingame" scene or
/// just a bike on a flat road, and scripts the rider's keys.
/// </summary>
public sealed class RideFixture : IDisposable
{
    /// <summary>A frame of exactly one fixed step, for tests that count physics steps.</summary>
    public const float OneStepFrame = 0.02f;

    /// <summary>Top of the flat test road.</summary>
    public const float RoadTop = 0f;

    /// <summary>The host that runs the frames.</summary>
    public HeadlessHost Host { get; }

    /// <summary>Every line logged during the test.</summary>
    public CaptureLogSink Log => Host.Log;

    /// <summary>The flat road built by <see cref="BuildFlatRoad"/>, if any.</summary>
    public GameObject? Road { get; private set; }

    /// <param name="seed">Seed of the game's random stream.</param>
    /// <param name="frameTime">Real time of one frame; <see cref="OneStepFrame"/> gives one fixed step per frame.</param>
    /// <param name="trace">Write the per-step trace lines too (they are off by default, as without --verbose).</param>
    /// <param name="dataPath">A data folder that outlives the fixture (for rides that read what an earlier run left); a temporary one otherwise.</param>
    public RideFixture(int seed = 1, float frameTime = 1f / 60f, bool trace = false, string? dataPath = null)
    {
        Host = new HeadlessHost(seed, dataPath, frameTime: frameTime, inMemoryStore: true);
        GameProcess.Reset();
        GameSetup.Register();
        BikeTemplates.Register();
        Debug.TraceEnabled = trace;
    }

    /// <summary>Writes the free-ride flags as the menus would, then loads "Ingame" at once.</summary>
    public void LoadIngame(bool night = false, bool twoWay = false, int bikeNumber = 1)
    {
        RideLaunchOptions.Apply("free", night, twoWay, bikeNumber);
        // the first-ride help would hold the bike for 9 s instead of 5
        PlayerPrefs.SetInt(UIcontrol.help, 1);
        Host.LoadScene("Ingame");
    }

    /// <summary>A long static box tagged "Base" whose top is at <see cref="RoadTop"/>, centred on x = 0, from z = -100 on.</summary>
    public GameObject BuildFlatRoad(float length = 20000f, float width = 40f)
    {
        var road = new GameObject("Test road") { Tag = "Base" };
        road.Transform.Position = new Vector3(0f, RoadTop - 0.5f, length * 0.5f - 100f);
        var box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, length);
        Road = road;
        return road;
    }

    /// <summary>
    /// Places bike <paramref name="bikeNumber"/> (1-based) through the real spawner, standing on a flat road
    /// (built unless one exists) without the rest of the scene: no HUD, no camera rig, no traffic.
    /// Runs no frame; the bike's Start runs in the first frame stepped.
    /// </summary>
    public Gamecontrol SpawnBike(int bikeNumber = 1, float x = 0f, float z = 0f)
    {
        if (Road is null) BuildFlatRoad();
        Upgradepage.Choosebike(bikeNumber - 1);
        var spawner = new GameObject("Playerpos");
        spawner.Transform.Position = new Vector3(x, RoadTop + BikeTemplates.RideHeight, z);
        spawner.AddComponent<Createplayer>();
        return Gamecontrol.Obj ?? throw new InvalidOperationException($"Bike {bikeNumber} was not created.");
    }

    /// <summary>
    /// A bare HUD controller with the elements the bike writes (booster gauge, distance and speed texts,
    /// help popup, in-ride controls, cracked-glass overlay), for tests without the scene. Add it before the
    /// bike's first frame, since the bike takes the HUD when it starts.
    /// </summary>
    public UIcontrol AddHud(bool helpShowing = false)
    {
        var root = new GameObject("HUD");
        UIcontrol hud = root.AddComponent<UIcontrol>();
        hud.Boosterfillimg = new GameObject("Boosterfill", root.Transform).AddComponent<Image>();
        hud.Boosterfillimg.FillMethod = FillMethod.Horizontal;
        hud.Boosterfillimg.FillAmount = 0f;
        hud.Ingamedistancetravelled = new GameObject("Distance", root.Transform).AddComponent<Text>();
        hud.Bikespeedtext = new GameObject("Speed", root.Transform).AddComponent<Text>();
        hud.helppopup = new GameObject("Help", root.Transform);
        hud.helppopup.SetActive(helpShowing);
        hud.Ingamecontrols = new GameObject("Controls", root.Transform);
        hud.Glasseffectimage = new GameObject("Glass", root.Transform);
        hud.Glasseffectimage.SetActive(false);
        return hud;
    }

    /// <summary>A traffic spawner holding <paramref name="count"/> free-standing traffic bodies off the road.</summary>
    public AIvehilcecontrol AddTraffic(int count)
    {
        AIvehilcecontrol traffic = new GameObject("AIvehicles").AddComponent<AIvehilcecontrol>();
        for (int i = 0; i < count; i++)
        {
            var car = new GameObject("Car" + i) { Tag = "AI", Layer = 12 };
            car.Transform.Position = new Vector3(30f + i * 5f, 5f, 0f);
            car.AddComponent<BoxCollider>();
            var body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            traffic.Allvehiclesrigidbodies.Add(body);
        }
        return traffic;
    }

    /// <summary>
    /// A static trigger volume tagged <paramref name="tag"/> standing across the bike's path at
    /// <paramref name="z"/> (a coin, a booster, an overtake trigger, a checkpoint ...), named after its tag unless named.
    /// </summary>
    public GameObject AddVolume(string tag, float z, string? name = null, float x = 0f, float width = 4f)
    {
        var volume = new GameObject(name ?? tag) { Tag = tag };
        volume.Transform.Position = new Vector3(x, RoadTop + 1f, z);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 2f, 1f);
        return volume;
    }

    /// <summary>A traffic vehicle held still on the road at (<paramref name="x"/>, <paramref name="z"/>): an "AI" body on the traffic layer with its controller.</summary>
    public MovingAICar AddCar(float z, float x = 0f)
    {
        var car = new GameObject("Car") { Tag = MovingAICar.Aitag, Layer = TrafficLayers.Vehicle };
        car.Transform.Position = new Vector3(x, RoadTop + 0.8f, z);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1200f;
        var control = car.AddComponent<MovingAICar>();
        control.Bodyobj = car;
        control.IsRedSignal = true;
        return control;
    }

    /// <summary>
    /// An untagged barrier piece appearing right beside the bike, reaching just into its right side:
    /// it scrapes the bike once.
    /// </summary>
    public GameObject AddBarrierbeside(Gamecontrol bike)
    {
        Vector3 at = bike.Transform.Position;
        var piece = new GameObject("Barrier");
        piece.Transform.Position = new Vector3(at.X + 0.35f + 0.25f - 0.05f, at.Y, at.Z + 1f);
        piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.2f, 4f);
        return piece;
    }

    /// <summary>Silences the rider's voice, so the next voice asked for is heard.</summary>
    public static void Hushrider(Gamecontrol bike) => bike.Playervoicesource?.Stop();

    /// <summary>Runs the bike's start and ends its intro at once (instead of waiting 5 s), so the next step rides.</summary>
    public Gamecontrol StartRiding(int bikeNumber = 1, float x = 0f, float z = 0f)
    {
        Gamecontrol bike = SpawnBike(bikeNumber, x, z);
        Host.StepFrames(1);
        EndIntro();
        return bike;
    }

    /// <summary>Ends the intro of the bike in <see cref="Gamecontrol.Obj"/> now, as its timed start would.</summary>
    public void EndIntro()
    {
        Gamecontrol bike = Gamecontrol.Obj ?? throw new InvalidOperationException("There is no bike.");
        bike.CancelInvoke(bike.Startnow);
        bike.Startnow();
    }

    /// <summary>Writes the flags of a race (<c>"race2"</c>, <c>"race4"</c>) or a challenge (<c>"challenge:N"</c>) as the menus would, then loads "Ingame" at once.</summary>
    public void LoadRide(string mode, int bikeNumber = 1)
    {
        RideLaunchOptions.Apply(mode, night: false, twoWay: false, bikeNumber);
        PlayerPrefs.SetInt(UIcontrol.help, 1);
        Host.LoadScene("Ingame");
    }

    /// <summary>
    /// Places rival bike <paramref name="number"/> on the flat road through a real spawner with rival number
    /// <paramref name="i"/>, as a race would (the race button's flags are written if neither race nor challenge is). Runs no frame.
    /// </summary>
    public CreateAIplayer SpawnRival(int i = 1, float x = 0f, float z = 0f)
    {
        if (Road is null) BuildFlatRoad();
        if (!Menupage.IsMultiplayer && !Menupage.Missionmode) Modeselectionpage.Chooserace();
        var spawner = new GameObject("CreateAIplayer" + i);
        spawner.Transform.Position = new Vector3(x, RoadTop + BikeTemplates.RideHeight, z);
        CreateAIplayer created = spawner.AddComponent<CreateAIplayer>();
        created.i = i;
        return created;
    }

    /// <summary>Ends the intro of every rival now, as their timed starts would.</summary>
    public static void StartRivals(params AIcontrol[] rivals)
    {
        foreach (AIcontrol rival in rivals)
        {
            rival.CancelInvoke(rival.Startnow);
            rival.Startnow();
        }
    }

    /// <summary>Runs a number of frames.</summary>
    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Runs frames for a span of time.</summary>
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Holds a key down from the next frame on.</summary>
    public static void Press(Key key) => InputFeed.SetKey(key, true);

    /// <summary>Lets a key go from the next frame on.</summary>
    public static void Release(Key key) => InputFeed.SetKey(key, false);

    /// <summary>Presses a key for exactly one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Host.StepFrames(1);
        Release(key);
    }

    public void Dispose()
    {
        Debug.TraceEnabled = false;
        Host.Dispose();
    }
}
