namespace Lanesplitter.Game.Tests.Contacts;

/// <summary>The look of a halting crash: the visible bike falls and slides while its body stays put, and stands up again on a revive.</summary>
public class CrashslideTests
{
    [Fact]
    public void A_halting_crash_lays_the_model_down_and_slides_it_while_the_body_stays_and_the_speed_runs_down_to_zero()
    {
        using var ride = new RideFixture(frameTime: RideFixture.OneStepFrame);
        Menupage.IsMultiplayer = true;
        UIcontrol hud = ride.AddHud();
        hud.Bikespeedtext = new GameObject("Speed", hud.Transform).AddComponent<Text>();
        Gamecontrol bike = ride.StartRiding();
        RideFixture.Hushrider(bike);
        Transform chassis = bike.Chasisobj!.Transform;
        Vector3 uprightAt = chassis.LocalPosition;
        ride.AddCar(z: 12f);

        Assert.True(ride.Host.RunUntil(() => Gamecontrol.Gamestopnow, 2f));
        Vector3 haltedAt = bike.Transform.Position;
        ride.RunSeconds(Crashslide.Slideseconds + 0.1f);

        // the body stays where the crash halted it; the model lies on its side some way along
        Assert.Equal(haltedAt, bike.Transform.Position);
        Vector3 up = Vector3.Transform(Vector3.UnitY, chassis.LocalRotation);
        Assert.True(up.Y < MathF.Cos(60f * MathF.PI / 180f), $"the model still stands: up = {up}");
        Assert.True(Vector3.Distance(uprightAt, chassis.LocalPosition) > 1f);
        Assert.Equal("0", hud.Bikespeedtext.Value);

        // the race's revive two seconds after the crash puts it back upright on the body
        ride.RunSeconds(1f);
        Assert.False(Gamecontrol.Gamestopnow);
        Assert.Equal(uprightAt, chassis.LocalPosition);
        Assert.True(Vector3.Transform(Vector3.UnitY, chassis.Rotation).Y > 0.999f);
    }
}
