/*
 * Checks the scene data and the checkpoint templates against limits that a ride depends on. The
 * mission table and the distance table share one index, the challenge number, so the second test
 * walks them together; race numbers index the distance table too. The table tests need no fixture,
 * while the gate test registers the templates inside one and then instantiates them.
 */
namespace Lanesplitter.Game.Tests.RideFlow;

/// <summary>The scene data: every reachable number has its entry, and the challenges grow fairly.</summary>
public class RideDataTests
{
    [Fact]
    public void The_challenges_cover_every_goal_kind_and_grow_harder_and_better_paid()
    {
        UIcontrol.Missiondata[] missions = RideData.Allmissions();
        Assert.True(missions.Length >= 25);
        Assert.Equal(RideData.Challenges, missions.Length);
        foreach (Missiontype goal in Enum.GetValues<Missiontype>())
            Assert.Contains(missions, m => m.Currentmissintype == goal);

        for (int i = 0; i < missions.Length; i++)
        {
            Assert.True(missions[i].Goalvalue > 0, $"Challenge {i} asks for something.");
            Assert.InRange(missions[i].Missiontime, 60f, 180f);
            // Challenge 0 has no predecessor to compare with. From 1 on the reward must strictly
            // rise, while the time may stay equal.
            if (i == 0) continue;
            Assert.True(missions[i].Missionrewardvalue > missions[i - 1].Missionrewardvalue, $"Challenge {i} pays more than the one before.");
            Assert.True(missions[i].Missiontime >= missions[i - 1].Missiontime);
        }
        // a goal of the same kind five challenges on asks for more
        for (int i = 5; i < missions.Length; i++)
            Assert.True(missions[i].Goalvalue > missions[i - 5].Goalvalue, $"Challenge {i} is harder than challenge {i - 5}.");
    }

    [Fact]
    public void Every_race_and_challenge_number_has_a_distance_the_goal_fits_into()
    {
        int[] distances = RideData.Multiplayertargetdistance();
        UIcontrol.Missiondata[] missions = RideData.Allmissions();
        Assert.True(distances.Length >= 30);
        // race numbers reach 25 (0 after a race), challenge numbers every challenge
        Assert.True(distances.Length >= missions.Length && distances.Length > 25);
        for (int i = 0; i < missions.Length; i++)
        {
            UIcontrol.Missiondata m = missions[i];
            // the rival, at up to 20 m/s, must not reach the line before the time is up
            Assert.True(distances[i] >= 20f * m.Missiontime, $"Challenge {i}'s finish line is out of the rival's reach within the time.");
            if (m.Currentmissintype is Missiontype.Distance or Missiontype.Checkpoint)
            {
                // For these two kinds the goal is a distance, so goal over time is the average
                // speed needed: 450 m in 60 s would ask for 7.5 m/s.
                Assert.True(m.Goalvalue < distances[i], $"Challenge {i}'s goal lies before the finish line.");
                // 12.5 m/s is a bike's top speed without nitro
                Assert.InRange(m.Goalvalue / m.Missiontime, 5f, 11.5f);
            }
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(21, true)]
    [InlineData(22, false)]
    [InlineData(int.MaxValue, false)]
    public void The_race_number_bands_end_after_twenty_one_races(int choices, bool banded)
    {
        // The upper bound is exclusive: 26 allows numbers up to 25, which is why the distance
        // table needs more than 25 entries.
        Assert.Equal(banded, RideData.Racenumberband(choices, out int min, out int max));
        if (banded) Assert.True(min >= 1 && max <= 26 && min < max);
    }

    [Fact]
    public void The_checkpoints_are_gates_across_the_whole_road_with_their_tagged_trigger()
    {
        using var ride = new RideFixture();
        CheckpointTemplates.Register();
        foreach ((string name, string tag) in new[] { (CheckpointTemplates.Multiplayercheckpointname, "Multiplayercheckpoint"), (CheckpointTemplates.Checkpointname, "Checkpoint") })
        {
            GameObject gate = Object.Instantiate(Resources.Load(name)!);
            var volumes = new List<BoxCollider>();
            gate.GetComponentsInChildren(volumes);
            BoxCollider volume = Assert.Single(volumes);
            Assert.True(volume.IsTrigger);
            Assert.Equal(tag, volume.GameObject.Tag);
            // Centre minus and plus half the width give the trigger's two edges, which must reach
            // both road limits so that a bike cannot pass beside it.
            Assert.True(volume.Center.X - volume.Size.X * 0.5f <= Gamecontrol.Leftlimit);
            Assert.True(volume.Center.X + volume.Size.X * 0.5f >= Gamecontrol.Rightlimit);
            Assert.NotNull(gate.GetComponentInChildren<MeshRenderer>());
        }
    }
}
