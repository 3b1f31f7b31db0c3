/*
 * Tests the endless road: a fixed set of pieces laid one after another, the bends chosen on the
 * way, and the surfaces and edges that rays must find. Some tests call Addtracknow directly to
 * follow the order of pieces and bends. Others move the camera rig by hand, with its Player
 * removed, so that the rig's approach to a trigger lays the next piece. The lane test only casts
 * rays into the loaded track.
 */
namespace Lanesplitter.Game.Tests.Ride;

public sealed class TrackTests : IDisposable
{
    readonly RideFixture ride = new();

    public void Dispose() => ride.Dispose();

    Loopcontrol LoadTrack()
    {
        ride.LoadIngame();
        ride.Step();
        return Loopcontrol.Obj ?? throw new InvalidOperationException("The scene has no track.");
    }

    [Fact]
    public void Six_pieces_are_laid_in_turn_and_every_third_advance_but_the_wrap_starts_a_bend()
    {
        Loopcontrol track = LoadTrack();
        Assert.Equal(6, track.Alltracks.Length);
        Assert.Equal(0, track.Currenttracknumber);
        Assert.Equal(Vector3.Zero, track.Alltracks[0].Transform.Position);

        (int Piece, bool Bend)[] expected = [(1, false), (2, false), (3, true), (4, false), (5, false), (0, false), (1, false), (2, false), (3, true), (4, false)];
        // Piece 0 already lies at z 0, so the first advance puts piece 1 at 2000; the seventh
        // brings piece 1 back at 14000. Piece 3 starts a bend, but piece 0 does not.
        for (int i = 0; i < expected.Length; i++)
        {
            // Cleared before each advance, so a true value can only come from this call.
            track.changeCurve = false;
            track.Addtracknow();
            float z = (i + 1) * 2000f;
            GameObject piece = track.Alltracks[track.Currenttracknumber];
            Assert.Equal(expected[i], (track.Currenttracknumber, track.changeCurve));
            Assert.Equal(new Vector3(0f, 0f, z), track.Trackpos);
            Assert.Equal(track.Trackpos, piece.Transform.Position);
            Assert.True(piece.ActiveSelf);
            // A used trigger gets hidden, so a piece that comes round again must have it switched
            // back on.
            Assert.True(piece.GetComponent<Trackpiece>()!.Triggerobj!.ActiveSelf);
        }
    }

    [Fact]
    public void A_bend_targets_the_rounded_one_and_a_half_times_x_and_the_y_of_a_table_entry()
    {
        Loopcontrol track = LoadTrack();
        UIcontrol hud = UIcontrol.Obj!;
        var seen = new HashSet<int>();
        // Piece 3 comes up once in six advances, so 240 of them give 40 bends to check.
        for (int i = 0; i < 240; i++)
        {
            track.Addtracknow();
            if (track.Currenttracknumber != 3) continue;
            Vector4 target = hud.targetVector;
            Assert.Equal(track.randomCurve, (int)target.X);
            // Both halves must come from the same entry: its y unchanged, and its x multiplied by
            // one and a half and rounded.
            int entry = Array.FindIndex(track.curvesList, e => e.Y == target.Y && WorldBendTable.Horizontaltarget(e) == track.randomCurve);
            Assert.True(entry >= 0, $"No table entry gives the target {target}.");
            Assert.Equal(0f, target.Z);
            Assert.Equal(0f, target.W);
            seen.Add(track.randomCurve);
        }
        // Sorting makes the comparison independent of the order in which the bends came up; no
        // other target may appear.
        Assert.Equal([-2, 1, 2], seen.Order());
    }

    [Fact]
    public void The_bend_table_rounds_halves_to_even_and_only_entry_one_bends_gently()
    {
        // An x of 1 gives 1.5 and so a target of 2, and an x of -1 gives -2.
        int[] targets = [2, 1, 2, 2, -2, 2, 2, -2, -2, 2, -2, 2, -2, 2, 2, 2];
        Vector2[] table = WorldBendTable.Create();
        Assert.Equal(16, table.Length);
        for (int i = 0; i < table.Length; i++) Assert.Equal(targets[i], WorldBendTable.Horizontaltarget(table[i]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_lays_the_next_piece_when_it_comes_within_fifty_of_a_trigger_even_behind_a_truck(bool truckAhead)
    {
        Loopcontrol track = LoadTrack();
        Camfollow rig = Camfollow.Obj!;
        rig.Player = null; // hold the rig still where the test puts it
        GameObject trigger = track.Alltracks[0].GetComponent<Trackpiece>()!.Triggerobj!;
        float triggerZ = trigger.Transform.Position.Z;

        if (truckAhead)
        {
            // a traffic body right in front of the camera, between it and the trigger
            var truck = new GameObject("Truck") { Layer = 12, Tag = "AI" };
            truck.Transform.Position = new Vector3(rig.Transform.Position.X, 1.5f, triggerZ - 30f);
            // The box spans 25 to 35 units before the trigger and reaches from below the road to y
            // 3.5, so it blocks the straight line from the camera at y 1.5.
            truck.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 4f, 10f);
        }

        // At 51 units the trigger is just out of reach and nothing may be laid; at 49, below, a
        // single step must be enough.
        rig.Transform.Position = new Vector3(0.13f, 1.5f, triggerZ - 51f);
        ride.Step(2);
        Assert.Equal(0, track.Currenttracknumber);

        rig.Transform.Position = new Vector3(0.13f, 1.5f, triggerZ - 49f);
        ride.Step();
        Assert.Equal(1, track.Currenttracknumber);
        Assert.False(trigger.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 2000f), track.Alltracks[1].Transform.Position);

        // the hidden trigger is not seen again: one piece per trigger
        ride.Step(3);
        Assert.Equal(1, track.Currenttracknumber);
    }

    [Fact]
    public void A_ride_keeps_finding_road_ahead_as_the_pieces_come_round_again()
    {
        Loopcontrol track = LoadTrack();
        Camfollow rig = Camfollow.Obj!;
        rig.Player = null;
        // fly the camera along the road in steps shorter than the look-ahead, three times round the six pieces
        float last = 0f;
        // Steps of 20 stay well below the look-ahead of fifty, so the camera cannot jump past a
        // trigger unseen.
        for (float z = 0f; z < 18f * 2000f; z += 20f)
        {
            last = z;
            rig.Transform.Position = new Vector3(0.13f, 1.5f, z);
            ride.Step();
            // The probe starts 60 units ahead of the camera and one unit above the road, so a gap
            // is found before the camera gets there.
            Vector3 below = new(0.13f, 1f, z + 60f);
            Assert.True(Physics.Raycast(below, Vector3.Down, out RaycastHit hit, 5f), $"No road under z = {z + 60f}.");
            Assert.Equal("Base", hit.GameObject.Tag);
        }
        // the front piece is laid before the camera reaches its start: a whole piece of road is always ahead
        Assert.True(track.Trackpos.Z > last);
        // The flight ends at z 35980, so the front piece is the eighteenth one laid, at 36000,
        // after three rounds of six.
        Assert.Equal(18, Mathf.RoundToInt(track.Trackpos.Z / track.Addeddistance));
    }

    [Fact]
    public void Every_lane_lies_on_the_base_surface_between_the_edges_the_rivals_feel_for()
    {
        LoadTrack();
        // The side rays are limited to the edge layer, so nothing on another layer can be taken
        // for an edge.
        int edges = LayerMask.Of(RoadLayout.Edgelayer);
        ReadOnlySpan<float> lanes = [-6.22f, -4.64f, -2.2f, 0.13f, 2.5f, 4.9f, 5.12f];
        foreach (float x in lanes)
        {
            // The ray falls from two units up in the middle of the first stretch, and must meet
            // the surface at height zero to three decimals.
            var above = new Vector3(x, 2f, 500f);
            Assert.True(Physics.Raycast(above, Vector3.Down, out RaycastHit ground, 5f));
            Assert.Equal("Base", ground.GameObject.Tag);
            Assert.Equal(0f, ground.Point.Y, 3);

            var side = new Vector3(x, 0.5f, 500f);
            Assert.True(Physics.Raycast(side, Vector3.Left, out RaycastHit left, 20f, edges), $"No left edge from x = {x}.");
            Assert.True(Physics.Raycast(side, Vector3.Right, out RaycastHit right, 20f, edges), $"No right edge from x = {x}.");
            // Whichever lane the rays start from, both edges must lie outside the outermost lanes,
            // at -6.22 and 5.12.
            Assert.True(left.Point.X < -6.22f && right.Point.X > 5.12f);
        }
    }
}
