/*
 * Checks that day and night lighting reach the street lamps, glass, fog, ambient light, sky and
 * sun together. The scene is loaded in one mode, then switched to the other and back with
 * ApplyLighting, and Assertlit compares the whole state after each change. The lamps are collected
 * once, so the switches must act on the lights that already exist.
 */
namespace Lanesplitter.Game.Tests.Ride;

public sealed class TrackLightingTests : IDisposable
{
    readonly RideFixture ride = new();

    public void Dispose() => ride.Dispose();

    static List<Light> Lamps()
    {
        var lights = new List<Light>();
        // Pieces waiting to be laid are inactive, and their lamps would be missed without
        // includeInactive.
        Loopcontrol.Obj!.GameObject.GetComponentsInChildren(lights, includeInactive: true);
        return lights;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ride_is_lit_as_the_menu_chose_and_switches_both_ways(bool night)
    {
        ride.LoadIngame(night: night);
        ride.Step();
        List<Light> lamps = Lamps();
        // The minimum works out at 240 lamps; it also keeps Assert.All from passing on an empty
        // list.
        Assert.True(lamps.Count >= 6 * 20 * 2, "Every segment of every piece has street lamps.");

        Assertlit(night, lamps);
        IngameScene.ApplyLighting(!night);
        Assertlit(!night, lamps);
        IngameScene.ApplyLighting(night);
        Assertlit(night, lamps);
    }

    static void Assertlit(bool night, List<Light> lamps)
    {
        // lamps of pieces not laid yet follow too, so a piece laid later is lit like the rest
        Assert.All(lamps, l => Assert.Equal(night, l.Enabled));
        Assert.Equal(night, WorldMaterials.Glass.Unlit);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(night ? WorldMaterials.NightFog : WorldMaterials.DayFog, RenderSettings.FogColor);
        Assert.Equal(night ? WorldMaterials.NightAmbient : WorldMaterials.DayAmbient, RenderSettings.AmbientColor);
        // Stars must be above zero by night and not above it by day.
        Assert.Equal(night, RenderSettings.Skybox!.GetFloat(Material.SkyStarsProperty) > 0f);
        Assert.Equal(night ? WorldMaterials.Moonlight : WorldMaterials.Sunlight, RenderSettings.Sun!.Color);
    }
}
