using System.Numerics;
using Lanesplitter.Engine;
using Lanesplitter.Game;

namespace Lanesplitter.PhysicsBench;

/// <summary>
/// The game's own traffic on a road: copies of the eleven vehicle templates with their controllers
/// (MovingAICar: height and rotation held, velocity set every step, one braking ray each), their bodies
/// and overtake triggers on the game's layers. A step is the loop's whole fixed step: every FixedUpdate,
/// the physics step and its callbacks.
/// </summary>
sealed class GameTrafficScene : IDisposable
{
    readonly HeadlessHost host;
    public readonly List<MovingAICar> Cars = new();

    public GameTrafficScene()
    {
        host = new HeadlessHost(seed: 1, frameTime: 0.02f, inMemoryStore: true);
#pragma warning disable IL2026 // the benchmark is never trimmed
        GameProcess.Reset();
#pragma warning restore IL2026
        GameSetup.Register();
        TrafficTemplates.Register();
        RideLaunchOptions.Apply("free", night: false, twoWay: false);
        TrafficLayers.Configure();
        var road = new GameObject("road") { Tag = "Base", Layer = TrafficLayers.Default };
        road.Transform.Position = TrafficScene.RoadCenter;
        road.AddComponent<BoxCollider>().Size = TrafficScene.RoadSize;
        for (int i = 0; i < TrafficScene.Cars; i++)
        {
            Vector3 at = TrafficScene.Start(i) with { Y = AIvehilcecontrol.Spawnheight };
            // every fourth row closes up on the one ahead, so some braking rays find a vehicle
            if (i / TrafficScene.Lanes % 4 == 3) at.Z -= 13f;
            GameObject copy = Lanesplitter.Engine.Object.Instantiate(Resources.Load(AIvehilcecontrol.Templatename(i % AIvehilcecontrol.Vehiclemodels + 1))!, at, Quaternion.Identity);
            Cars.Add(copy.Transform.GetChild(0).GameObject.GetComponent<MovingAICar>()!);
        }
        // the vehicles start, switch their wheels off and settle on the road
        host.StepFrames(5);
    }

    public GameLoop Loop => host.Loop;

    public int Braking
    {
        get
        {
            int n = 0;
            foreach (MovingAICar car in Cars) if (car.Isslowdown) n++;
            return n;
        }
    }

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step() => host.StepFrames(1);

    public void Dispose() => host.Dispose();
}
