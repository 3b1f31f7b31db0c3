namespace Lanesplitter.Game.Tests.Rivals;

/// <summary>Rivals on the flat test road, with the obstacles their rays look for.</summary>
internal static class RivalFixture
{
    /// <summary>Spawns a rival through a real spawner, runs its start, and ends its intro at once.</summary>
    public static AIcontrol Ridingrival(RideFixture ride, float x = 0f, float z = 0f, int i = 1)
    {
        CreateAIplayer spawner = ride.SpawnRival(i, x, z);
        ride.Step(1);
        AIcontrol rival = spawner.Aiplayerobj!.GetComponent<AIcontrol>()!;
        RideFixture.StartRivals(rival);
        return rival;
    }

    /// <summary>A static box standing on the road, centred at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static GameObject Box(string name, float x, float z, float width, float length, string tag = "Untagged", int layer = 0)
    {
        var box = new GameObject(name) { Tag = tag, Layer = layer };
        box.Transform.Position = new Vector3(x, RideFixture.RoadTop + 0.75f, z);
        box.AddComponent<BoxCollider>().Size = new Vector3(width, 1.5f, length);
        return box;
    }

    /// <summary>Traffic across the whole road ahead: the look-ahead ray sees it wherever the rival steers.</summary>
    public static GameObject Trafficwall(float z) => Box("Traffic", 0f, z, 30f, 1f, MovingAICar.Aitag, TrafficLayers.Vehicle);

    /// <summary>A road edge (guardrail) beside the rival, running along the road.</summary>
    public static GameObject Edge(float x) => Box("Edge", x, 0f, 0.3f, 60f, layer: RoadLayout.Edgelayer);
}
