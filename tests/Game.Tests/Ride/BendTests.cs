/*
 * Checks how the road's bend is animated, by reading the bend vector that is written to the
 * world's materials. Loopcontrol holds the switch and the whole-number target, UIcontrol holds the
 * target vector and the material lists, and a bend needs both sides set, which Startbend does.
 * LoadRide must come first, since it loads the scene and steps once before the two Obj singletons
 * are read. After that each ride.Step moves the offset a little, until its rounded value equals
 * the target or the scene calls changecuvebool.
 */
namespace Lanesplitter.Game.Tests.Ride;

public sealed class BendTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case gets its own
    /// ride and Dispose ends it.
    /// </summary>
    readonly RideFixture ride = new();

    public void Dispose() => ride.Dispose();

    (Loopcontrol Track, UIcontrol Hud) LoadRide()
    {
        ride.LoadIngame();
        ride.Step();
        return (Loopcontrol.Obj!, UIcontrol.Obj!);
    }

    /// <summary>
    /// The horizontal part of the bend is X; the vertical part is Y and is read separately where it
    /// matters.
    /// </summary>
    static float Offset(Material m) => m.GetVector(Material.BendProperty).X;

    static void Startbend(Loopcontrol track, UIcontrol hud, int target, float vertical = 0f)
    {
        track.randomCurve = target;
        hud.targetVector = new Vector4(target, vertical, 0f, 0f);
        track.changeCurve = true;
    }

    [Fact]
    public void A_ride_starts_flat_with_every_scenery_material_collected()
    {
        // a bend left over from an earlier ride
        foreach (Material m in WorldMaterials.AllBendables()) m.SetVector(Material.BendProperty, new Vector4(2f, 1f, 0f, 0f));
        (_, UIcontrol hud) = LoadRide();

        // The list must have content, otherwise the loop over allMaterials below would pass
        // without checking anything.
        Assert.NotEmpty(hud.allRenderers);
        Assert.Contains(WorldMaterials.Scenery, hud.allMaterials);
        // sampleMat is the first scenery material, so the tests that watch it are reading one
        // member of the group that moves together.
        Assert.Same(hud.allMaterials[0], hud.sampleMat);
        Assert.Equal(Vector4.Zero, hud.targetVector);
        foreach (Material m in hud.allMaterials) Assert.Equal(Vector4.Zero, m.GetVector(Material.BendProperty));
        foreach (Material m in hud.otherMaterials) Assert.Equal(Vector4.Zero, m.GetVector(Material.BendProperty));
        // the scenery and the things moving on it bend through separate lists, never both
        foreach (Material m in hud.otherMaterials) Assert.DoesNotContain(m, hud.allMaterials);
        Assert.True(ride.Log.Contains("change curve False"));
    }

    [Theory]
    [InlineData(2, 1.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(-2, -1.5f)]
    public void A_bend_from_straight_stops_where_the_offset_first_rounds_to_its_target(int target, float stopsAt)
    {
        (Loopcontrol track, UIcontrol hud) = LoadRide();
        // The vertical target is 1, so the test can show that only the horizontal part decides
        // when the bend ends.
        Startbend(track, hud, target, 1f);
        Material watched = hud.sampleMat!;
        float before = 0f;
        int frames = 0;
        // The cap of 5000 frames turns a bend that never ends into a failed assertion instead of
        // an endless loop.
        while (track.changeCurve && frames++ < 5000)
        {
            before = Offset(watched);
            ride.Step();
        }
        Assert.False(track.changeCurve);
        float at = Offset(watched);
        Assert.Equal(target, Mathf.RoundToInt(at));
        // The offset one frame earlier must not round to the target yet, which proves that the
        // bend stopped at the first chance. For a target of 2 that is between 1.5 and 1.51, not at
        // 2.
        Assert.NotEqual(target, Mathf.RoundToInt(before));
        Assert.InRange(MathF.Abs(at), MathF.Abs(stopsAt), MathF.Abs(stopsAt) + 0.01f);
        // the vertical part stops wherever it was, short of its own target
        float vertical = watched.GetVector(Material.BendProperty).Y;
        Assert.InRange(vertical, 0.05f, 0.95f);

        // straight again: the offset stays where the bend left it
        ride.Step(30);
        Assert.Equal(at, Offset(watched));
    }

    [Fact]
    public void During_a_bend_the_scenery_moves_as_one_and_the_other_materials_lead()
    {
        (Loopcontrol track, UIcontrol hud) = LoadRide();
        Startbend(track, hud, 2);
        ride.Step(60);
        Assert.True(track.changeCurve);
        float scenery = Offset(hud.sampleMat!);
        Assert.True(scenery > 0f);
        // The comparison has no tolerance: all scenery must get the very same value, or
        // neighbouring pieces would bend apart.
        foreach (Material m in hud.allMaterials) Assert.Equal(scenery, Offset(m));
        foreach (Material m in hud.otherMaterials) Assert.True(Offset(m) > scenery);
    }

    [Fact]
    public void A_target_already_reached_ends_the_bend_after_one_frame()
    {
        (Loopcontrol track, UIcontrol hud) = LoadRide();
        // The world is flat, so its offset of 0 already rounds to the target 0 and the first check
        // ends the bend.
        Startbend(track, hud, 0);
        ride.Step();
        Assert.False(track.changeCurve);
    }

    [Fact]
    public void A_new_bend_replaces_the_target_of_the_one_in_progress()
    {
        (Loopcontrol track, UIcontrol hud) = LoadRide();
        Startbend(track, hud, 2);
        ride.Step(100);
        float turned = Offset(hud.sampleMat!);
        Assert.True(turned > 0.3f);
        // Set while the first bend is still running. The offset then has to turn round and cross
        // zero, and the values it rounds to on the way must not end the bend.
        Startbend(track, hud, -2);
        ride.Host.RunUntil(() => !track.changeCurve, 60f);
        Assert.Equal(-2, Mathf.RoundToInt(Offset(hud.sampleMat!)));
    }

    [Fact]
    public void The_scene_can_end_a_bend_and_the_world_stays_bent()
    {
        (Loopcontrol track, UIcontrol hud) = LoadRide();
        Startbend(track, hud, 2);
        ride.Step(50);
        hud.changecuvebool();
        Assert.False(track.changeCurve);
        float at = Offset(hud.sampleMat!);
        // Twenty more frames show that changecuvebool stops the movement for good and does not
        // send the offset back to zero.
        ride.Step(20);
        Assert.Equal(at, Offset(hud.sampleMat!));
        Assert.True(at > 0f);
    }
}
