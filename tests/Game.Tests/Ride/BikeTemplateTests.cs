/*
 * Checks the eight-part chain from garage choice to rideable bike: the spawner's placement, the
 * parts each template carries, the coin effect's own timing and the ride's sound clips. The
 * spawner and template tests work on freshly made objects without stepping the ride, so whatever
 * they assert must be in place as soon as the object exists. The coin test does step, because
 * hiding the effect takes time, and the sound test reads raw samples without a ride.
 */
namespace Lanesplitter.Game.Tests.Ride;

/// <summary>The player bike templates and what the spawner makes of them.</summary>
public class BikeTemplateTests
{
    [Fact]
    public void The_spawner_places_the_garage_bike_as_the_player()
    {
        using var ride = new RideFixture();
        ride.BuildFlatRoad();
        // The stored index counts from zero while bike numbers count from one, so 4 selects bike
        // 5, whose top speed is expected below.
        Upgradepage.Bikeindexvalue = 4;
        // Every control starts out held, so finding them released afterwards proves that making
        // the bike cleared them.
        Gamecontrol.Leftlean = Gamecontrol.Rightlean = Gamecontrol.Accel = Gamecontrol.Deaccel = Gamecontrol.Boosterclicked = true;
        var spawner = new GameObject("Createplayer");
        spawner.Transform.Position = new Vector3(1f, BikeTemplates.RideHeight, 30f);
        // The quarter turn tells the two apart: the bike takes the spawner's position but must
        // still face straight down the road.
        spawner.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        // The component goes on last, because the bike is expected right after this call and the
        // spawner's position must be set by then.
        spawner.AddComponent<Createplayer>();

        Gamecontrol bike = Assert.IsType<Gamecontrol>(Gamecontrol.Obj);
        Assert.Equal("Player", bike.Name);
        Assert.Equal("Player", bike.Tag);
        Assert.Equal(new Vector3(1f, BikeTemplates.RideHeight, 30f), bike.Transform.Position);
        Assert.Equal(Quaternion.Identity, bike.Transform.Rotation);
        Assert.Equal(BikeTemplates.Maxspeed(5), bike.Maxspeed);
        // the new bike lets go of every held control
        Assert.False(Gamecontrol.Leftlean || Gamecontrol.Rightlean || Gamecontrol.Accel || Gamecontrol.Deaccel || Gamecontrol.Boosterclicked);
    }

    [Fact]
    public void Every_bike_has_its_parts_and_a_faster_top_speed_than_the_one_before()
    {
        using var ride = new RideFixture();
        // Starting from zero, the first bike needs just a positive top speed; after that an equal
        // speed fails as well as a lower one.
        float previous = 0f;
        var silhouettes = new HashSet<Vector3>();
        for (int number = 1; number <= BikeTemplates.Count; number++)
        {
            Template? template = Resources.Load("Sportbike" + number + "_New");
            Assert.NotNull(template);
            // The copies stay in the scene while the loop runs, so each is placed ten units along
            // from the one before.
            GameObject copy = Object.Instantiate(template, new Vector3(number * 10f, 0f, 0f), Quaternion.Identity);
            Gamecontrol bike = Assert.IsType<Gamecontrol>(copy.GetComponent<Gamecontrol>());

            Assert.Equal("Player", copy.Tag);
            Assert.NotNull(copy.GetComponent<Rigidbody>());
            Assert.NotNull(copy.GetComponent<BoxCollider>());
            Assert.True(bike.Maxspeed > previous);
            previous = bike.Maxspeed;

            Assert.NotNull(bike.Playeranim);
            // The animator must be present but switched off on a new bike.
            Animator revive = Assert.IsType<Animator>(bike.Chasisobj!.GetComponent<Animator>());
            Assert.False(revive.Enabled);
            Assert.Equal(new Vector3(BikeTemplates.Chassisscale), bike.Chasisobj.Transform.LocalScale);
            Assert.NotNull(bike.Rearwheel);
            Assert.NotNull(bike.Handleobject);
            Assert.NotNull(bike.Bikebodyobj);
            Assert.NotNull(bike.Fpsviewobj);
            Assert.False(bike.Playerhands!.ActiveSelf);
            Assert.NotNull(bike.Bikemainbody);
            Assert.NotNull(bike.Bikehandleobj);
            Assert.False(bike.Shieldobj!.ActiveSelf);
            Assert.NotNull(bike.Nitroeffect);
            Assert.Equal(LightType.Spot, bike.Sportlightobj!.Type);
            Assert.NotEmpty(bike.Coineffect);
            foreach (GameObject effect in bike.Coineffect) Assert.False(effect.ActiveSelf);
            Assert.True(bike.Bikesound!.Loop);
            Assert.NotNull(bike.Nitrosound);
            Assert.NotNull(bike.Crashsound);
            Assert.NotNull(bike.Playervoicesource);
            Assert.NotEmpty(bike.Crashsounds);
            Assert.Equal(11, bike.Playervoiceclips.Length);
            // The reference must point to this copy's own body, not to the template's or another
            // copy's.
            Assert.Same(copy.GetComponent<Rigidbody>(), bike._Bikerigidbody);

            // Add returns false for a size already in the set, so two bikes whose bodies fill
            // exactly the same box fail, even if their shapes differ inside it.
            Mesh body = bike.Bikemainbody!.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True(silhouettes.Add(body.Bounds.Size), $"bike {number} has the same outline as another");
        }
        // With the strict rise checked in the loop, these two ends keep the speeds of the bikes
        // between them within 50 and 75.
        Assert.Equal(50f, BikeTemplates.Maxspeed(1));
        Assert.Equal(75f, BikeTemplates.Maxspeed(BikeTemplates.Count));
    }

    [Fact]
    public void A_coin_effect_hides_itself_after_playing()
    {
        using var ride = new RideFixture();
        Gamecontrol bike = ride.SpawnBike();
        ride.Step(1);
        // The test only switches the effect on; it has to be off again within a second without
        // further help.
        bike.Coineffect[0].SetActive(true);
        ride.RunSeconds(1f);
        Assert.False(bike.Coineffect[0].ActiveSelf);
    }

    [Fact]
    public void Every_ride_sound_is_audible_and_within_range()
    {
        var clips = new List<AudioClip> { RideSounds.Engine, RideSounds.EngineTwin, RideSounds.Nitro, RideSounds.Coin };
        clips.AddRange(RideSounds.Crashes);
        clips.AddRange(RideSounds.Voices);
        Assert.Equal(11, RideSounds.Voices.Length);
        foreach (AudioClip clip in clips)
        {
            float peak = 0f;
            foreach (float sample in clip.Samples)
            {
                // Testing each sample makes a NaN or infinity fail with the clip's name, before it
                // can spoil the peak.
                Assert.True(float.IsFinite(sample), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(sample));
            }
            // The lower bound catches a silent or faint clip, the upper one samples beyond full
            // scale.
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.Length, 0.1f, 3f);
        }
    }
}
