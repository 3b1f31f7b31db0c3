namespace Lanesplitter.Game.Tests.Traffic;

/// <summary>
/// A modelled process start for traffic tests: a seeded headless host, the game's statics reset, the
/// templates registered, and either a stand-in rider on a flat road (a bare body held at a chosen speed,
/// so the spawner's speed test sees exactly that speed) or the real "Ingame" scene with its bike.
/// </summary>
public sealed class TrafficFixture : IDisposable
{
    /// <summary>A frame of exactly one fixed step.</summary>
    public const float OneStepFrame = 0.02f;

    public HeadlessHost Host { get; }

    public TrafficFixture(int seed = 1, float frameTime = 1f / 60f, bool twoWay = false, bool night = false)
    {
        Host = new HeadlessHost(seed, frameTime: frameTime, inMemoryStore: true);
        GameProcess.Reset();
        GameSetup.Register();
        TrafficTemplates.Register();
        PickupTemplates.Register();
        RideLaunchOptions.Apply("free", night, twoWay);
    }

    /// <summary>A long static road tagged "Base" whose top is at y = 0.</summary>
    public GameObject BuildRoad()
    {
        var road = new GameObject("Test road") { Tag = "Base" };
        road.Transform.Position = new Vector3(0f, -0.5f, 9000f);
        var box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 20000f);
        return road;
    }

    /// <summary>A stand-in rider at (0.13, 0.6, <paramref name="z"/>) held at <paramref name="speed"/> along +z; with a collider, traffic sees it.</summary>
    public Standinrider AddRider(float speed, float z = 0f, bool solid = false)
    {
        var rider = new GameObject("Player") { Tag = "Player" };
        rider.Transform.Position = new Vector3(0.13f, 0.62f, z);
        var body = rider.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        if (solid) rider.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.2f, 2f);
        var standin = rider.AddComponent<Standinrider>();
        standin.Speed = speed;
        return standin;
    }

    /// <summary>A traffic spawner following <paramref name="rider"/>; it starts in the next frame unless <paramref name="running"/> is false.</summary>
    public AIvehilcecontrol AddSpawner(Standinrider? rider, bool running = true)
    {
        var holder = new GameObject("AIvehicles");
        holder.SetActive(false);
        var spawner = holder.AddComponent<AIvehilcecontrol>();
        spawner.Playerobj = rider?.GameObject;
        spawner.Enabled = running;
        holder.SetActive(true);
        if (!running) spawner.Playerrigidbody = rider?.GetComponent<Rigidbody>();
        return spawner;
    }

    /// <summary>Loads the ride scene with its bike, adding the traffic spawner unless the scene has one.</summary>
    public AIvehilcecontrol LoadIngame(bool twoWay = false, bool night = false)
    {
        RideLaunchOptions.Apply("free", night, twoWay);
        // the first-ride help would hold the bike for 9 s instead of 5
        PlayerPrefs.SetInt(UIcontrol.help, 1);
        Host.LoadScene("Ingame");
        return AIvehilcecontrol.Obj!;
    }

    /// <summary>Ends the bike's intro now, as its timed start would.</summary>
    public static void EndIntro()
    {
        Gamecontrol bike = Gamecontrol.Obj ?? throw new InvalidOperationException("There is no bike.");
        bike.CancelInvoke(bike.Startnow);
        bike.Startnow();
    }

    /// <summary>A copy of traffic model <paramref name="model"/> at a place; returns its controller.</summary>
    public static MovingAICar Vehicle(int model, Vector3 at)
    {
        GameObject copy = Object.Instantiate(Resources.Load(AIvehilcecontrol.Templatename(model))!, at, Quaternion.Identity);
        return copy.Transform.GetChild(0).GameObject.GetComponent<MovingAICar>()!;
    }

    /// <summary>A static box tagged <paramref name="tag"/> on the traffic layer, as an obstacle.</summary>
    public static GameObject Obstacle(Vector3 at, string tag = "AI")
    {
        var box = new GameObject("Obstacle") { Tag = tag, Layer = TrafficLayers.Vehicle };
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 1f);
        return box;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; fails the test if it does not within the time given.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds)
    {
        if (!Host.RunUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"Not reached within {maxSeconds} s.");
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Holds its body at a speed along +z every physics step.</summary>
public sealed class Standinrider : Behaviour
{
    public float Speed;
    Rigidbody? body;

    public Rigidbody Body => body ??= GetComponent<Rigidbody>()!;

    /// <summary>Moves the rider along the road at once.</summary>
    public void Teleport(float z)
    {
        Vector3 at = Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, z);
    }

    protected override void FixedUpdate() => Body.Velocity = new Vector3(0f, 0f, Speed);
}
