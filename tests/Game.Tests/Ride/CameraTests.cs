/*
 * Tests the camera rig in the loaded ride scene: the cycle of three views, how each view follows
 * the bike, the one-time camera hint and the shake. LoadRide loads the scene and steps once before
 * handing out the rig and the bike. View changes are made by calling the rig's methods directly,
 * and results are read back from the rig, the camera and the bike's parts, because a change of
 * view also shows and hides parts of the bike.
 */
namespace Lanesplitter.Game.Tests.Ride;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// fixture, and Dispose ends it after each.
    /// </summary>
    readonly RideFixture ride = new();

    public void Dispose() => ride.Dispose();

    (Camfollow Rig, Gamecontrol Bike) LoadRide()
    {
        ride.LoadIngame();
        ride.Step();
        return (Camfollow.Obj!, Gamecontrol.Obj!);
    }

    [Fact]
    public void The_camera_button_cycles_near_high_and_first_person_views()
    {
        (Camfollow rig, Gamecontrol bike) = LoadRide();
        Camera camera = rig._Camobj!;
        Transform mount = bike.Fpsviewobj!.Transform;
        // The ride opens in view 1, which is why the first press in the table leads to view 2.
        Assert.Equal(1, rig.Camviewvalue);

        // view, pitch, field of view, height, distance, parent, rider shown, hands shown
        (int View, float Pitch, int Fov, float Height, float Distance, Transform? Parent, bool Rider, bool Hands)[] cycle =
        [
            (2, 9f, 40, 5f, 12.5f, null, true, false),
            (3, 4.5f, 40, 5f, 12.5f, mount, false, true),
            (1, 3f, 50, 1.5f, 5.5f, null, true, false),
            (2, 9f, 40, 5f, 12.5f, null, true, false),
        ];
        // The fourth row repeats the first: after first person, the rig must be detached from the
        // mount again and the rider, hands and body put back.
        foreach (var expected in cycle)
        {
            rig.Checkcamveiew();
            ride.Step();
            Assert.Equal(expected.View, rig.Camviewvalue);
            Assert.Equal(expected.Pitch, rig.xrot);
            Assert.Equal(expected.Fov, rig.Fieldofview);
            Assert.Equal(expected.Fov, camera.FieldOfView);
            Assert.Equal(expected.Height, rig.Height);
            Assert.Equal(expected.Distance, rig.Distance);
            Assert.Same(expected.Parent, rig.Transform.Parent);
            Assert.Equal(expected.Rider, bike.Playeranim!.GameObject.ActiveSelf);
            Assert.Equal(expected.Hands, bike.Playerhands!.ActiveSelf);
            // The body is shifted in first person alone, and must return to exactly zero in the
            // other views.
            Vector3 bodyAt = expected.View == 3 ? bike.Fpsviewpos : Vector3.Zero;
            Assert.Equal(bodyAt, bike.Bikebodyobj!.LocalPosition);
            // Only bikes with a separate handle view swap the main body for it, so the others are
            // not checked here.
            if (bike.Showhandle)
            {
                Assert.Equal(expected.View != 3, bike.Bikemainbody!.ActiveSelf);
                Assert.Equal(expected.View == 3, bike.Bikehandleobj!.ActiveSelf);
            }
        }
    }

    [Fact]
    public void The_first_person_rig_rides_on_the_mount_and_looks_along_it()
    {
        (Camfollow rig, Gamecontrol bike) = LoadRide();
        rig.Camview3();
        // Camview3 is called directly instead of through the cycle, so the view number is set by
        // hand to agree with it.
        rig.Camviewvalue = 3;
        Transform mount = bike.Fpsviewobj!.Transform;
        ride.EndIntro();
        ride.RunSeconds(2f);
        // The bike must really have travelled, or a rig left behind at the start could pass for
        // one that rides along.
        Assert.True(bike.Transform.Position.Z > IngameScene.Startposition.Z + 20f);
        Assert.Equal(Vector3.Zero, rig.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.Transform.LocalRotation);
        Assert.True(Vector3.Distance(mount.Position, rig.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(1, 1.5f, 5.5f)]
    [InlineData(2, 5f, 12.5f)]
    public void The_chase_views_follow_the_bike_and_only_the_near_one_follows_it_sideways(int view, float height, float distance)
    {
        (Camfollow rig, Gamecontrol bike) = LoadRide();
        // The near view is already active after loading, and one press brings the high one.
        if (view == 2) rig.Checkcamveiew();
        // The lean stays held for the whole run, so that the bike leaves the middle and the two
        // views can be told apart sideways.
        Gamecontrol.Rightlean = true;
        ride.EndIntro();
        ride.RunSeconds(2f);
        Vector3 p = bike.Transform.Position;
        Assert.True(p.X > 2f, "The bike should have moved to the right.");
        // For a bike at x 3 and z 100, the near rig belongs at x 3 and z 94.5, and the high rig at
        // x 0 and z 87.5.
        Vector3 expected = new(view == 1 ? p.X : 0f, p.Y + height, p.Z - distance);
        Assert.True(Vector3.Distance(expected, rig.Transform.Position) < 1e-3f, $"The rig is at {rig.Transform.Position}, expected {expected}.");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Reaching_the_first_person_view_puts_away_a_showing_camera_hint_for_good(bool hintShowing, bool stored)
    {
        (Camfollow rig, _) = LoadRide();
        var hint = new GameObject("Camerahelpobj");
        hint.SetActive(hintShowing);
        UIcontrol.Obj!.Camerahelpobj = hint;

        rig.Checkcamveiew();
        // The first press only reaches view 2, which must not store anything; the second reaches
        // first person.
        Assert.False(PlayerPrefs.HasKey(Camfollow.Camhelpkey));
        rig.Checkcamveiew();
        Assert.Equal(3, rig.Camviewvalue);
        Assert.False(hint.ActiveSelf);
        // The key is written only when the hint was showing: a hint that was already hidden leaves
        // no key behind.
        Assert.Equal(stored, PlayerPrefs.HasKey(Camfollow.Camhelpkey));
        if (stored) Assert.Equal("true", PlayerPrefs.GetString(Camfollow.Camhelpkey));
    }

    [Fact]
    public void A_stored_camera_hint_is_left_as_it_is()
    {
        (Camfollow rig, _) = LoadRide();
        // The value differs from the \"true\" the game writes, so overwriting it would be noticed.
        PlayerPrefs.SetString(Camfollow.Camhelpkey, "kept");
        var hint = new GameObject("Camerahelpobj");
        UIcontrol.Obj!.Camerahelpobj = hint;
        rig.Camview3();
        Assert.False(hint.ActiveSelf);
        Assert.Equal("kept", PlayerPrefs.GetString(Camfollow.Camhelpkey));
    }

    [Fact]
    public void A_shake_jitters_within_its_amount_and_returns_to_rest()
    {
        LoadRide();
        S_CameraShake shake = S_CameraShake._instance!;
        Vector3 rest = shake.Transform.LocalPosition;
        shake.Shake(0.5f, 0.25f);
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            ride.Step();
            float off = Vector3.Distance(rest, shake.Transform.LocalPosition);
            // The small margin allows for float rounding in the distance.
            Assert.True(off <= 0.25f + 1e-5f);
            // A single step may happen to land on the rest position, so movement in any of the
            // twenty is enough.
            moved |= off > 0f;
        }
        Assert.True(moved);
        // A further half second is as long as the whole shake, so it is over however much of it
        // the twenty steps used up.
        ride.RunSeconds(0.5f);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_near_zero_shake_ends_a_long_booster_shake_where_it_stands()
    {
        LoadRide();
        S_CameraShake shake = S_CameraShake._instance!;
        shake.Shake(10f, 0.02f);
        ride.Step(5);
        Vector3 displaced = shake.Transform.LocalPosition;
        // The new shake takes the displaced position as its own origin and, with an amount of
        // zero, ends there instead of at the first rest position.
        shake.Shake(0.001f, 0f);
        ride.Step(3);
        Assert.Equal(displaced, shake.Transform.LocalPosition);
        Assert.Equal(displaced, shake.originalPos);
        // The first shake asked for ten seconds, so these steps show that it was replaced and does
        // not resume.
        ride.Step(30);
        Assert.Equal(displaced, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_main_camera_a_shake_does_nothing()
    {
        LoadRide();
        S_CameraShake shake = S_CameraShake._instance!;
        // Disabling the camera component leaves the scene without a main camera while the shake
        // object itself stays active.
        Camfollow.Obj!._Camobj!.Enabled = false;
        Vector3 rest = shake.Transform.LocalPosition;
        shake.Shake(1f, 1f);
        ride.Step(10);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }
}
