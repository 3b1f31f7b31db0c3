/*
 * Checks who gets a rival and which one. The race test loads the whole ride scene for a mode and
 * lets the rivals ride, while the other two start a CreateAIplayer directly after setting the
 * mode. A spawner keeps its rival in Aiplayerobj, and the statics CreateAIplayer.instance and
 * AIcontrol.Obj must refer to a matching pair.
 */
namespace Lanesplitter.Game.Tests.Rivals;

/// <summary>Rivals in the whole ride scene: spawned by the start line's spawners, riding, and winning.</summary>
public class RivalRaceTests
{
    [Theory]
    [InlineData("race2", 2)]
    [InlineData("race4", 4)]
    public void A_race_puts_its_rivals_on_the_road_and_they_ride_away(string mode, int count)
    {
        using var ride = new RideFixture(seed: 3, frameTime: 0.05f);
        ride.LoadRide(mode);
        ride.RunSeconds(1f);
        // Looks for all four names in either mode, so race2 must have AIPlayer1 and AIPlayer2 and
        // must lack 3 and 4.
        for (int i = 1; i <= 4; i++)
            Assert.Equal(i <= count, GameObject.Find("AIPlayer" + i) is not null);
        Assert.NotNull(CreateAIplayer.instance);
        Assert.Same(CreateAIplayer.instance!.Aiplayerobj!.GetComponent<AIcontrol>(), AIcontrol.Obj);

        ride.RunSeconds(25f);
        for (int i = 1; i <= count; i++)
        {
            AIcontrol rival = GameObject.Find("AIPlayer" + i)!.GetComponent<AIcontrol>()!;
            // A rival must not carry the player's bike control as well.
            Assert.Null(rival.GetComponent<Gamecontrol>());
            Assert.True(rival.Travelleddistance > 100f, $"AIPlayer{i} rode {rival.Travelleddistance} m");
            float x = rival.Transform.Position.X;
            // the contact solver may nudge a body a hair past the line the step clamped it to
            Assert.InRange(x, AIcontrol.Leftlimit - 0.01f, AIcontrol.Rightlimit + 0.01f);
        }
    }

    [Fact]
    public void A_free_ride_has_no_rival_though_the_spawner_starts()
    {
        using var ride = new RideFixture(seed: 3);
        RideLaunchOptions.Apply("free");
        ride.SpawnBike();
        var spawner = new GameObject("Spawner").AddComponent<CreateAIplayer>();
        spawner.i = 1;
        ride.Step(2);
        // The spawner still registers itself in a free ride; only the rival is left out.
        Assert.Same(spawner, CreateAIplayer.instance);
        Assert.Null(spawner.Aiplayerobj);
        Assert.Null(AIcontrol.Obj);
    }
    [Theory]
    [InlineData(0, 3, "AIPlayer1")]
    [InlineData(1, 3, "AIPlayer3")]
    public void The_first_challenge_always_meets_rival_model_1_named_AIPlayer1(int level, int number, string name)
    {
        // The rear wheel's mesh name tells which model was drawn. Over twelve seeds level 0 must
        // give a single name and level 1 more than one. Level 0 also overrides the spawner's
        // number: 3 still yields AIPlayer1.
        var models = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var ride = new RideFixture(seed);
            Menupage.Missionmode = true;
            Missionselectionpage.currentLvlNum = level;
            CreateAIplayer spawner = ride.SpawnRival(number);
            ride.Step(1);
            GameObject rival = spawner.Aiplayerobj!;
            Assert.Equal(name, rival.Name);
            Assert.Same(rival.GetComponent<AIcontrol>(), AIcontrol.Obj);
            models.Add(rival.GetComponent<AIcontrol>()!.Rearwheel!.GetComponent<MeshRenderer>()!.Mesh!.Name);
        }
        if (level == 0) Assert.Equal(["Sportbike1 rear wheel"], models);
        else Assert.True(models.Count > 1, "later challenges draw the model");
    }
}
