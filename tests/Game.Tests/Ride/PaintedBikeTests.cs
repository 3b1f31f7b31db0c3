namespace Lanesplitter.Game.Tests.Ride;

/// <summary>The ride's bike wears the paint bought for it in the garage.</summary>
public class PaintedBikeTests
{
    [Theory]
    [InlineData(2, null)]   // none bought: its own paint
    [InlineData(2, 3)]
    [InlineData(5, 7)]
    [InlineData(2, 40)]     // a stored number that is none of its paints
    public void The_bike_wears_the_paint_the_garage_stored_for_it(int bikeNumber, int? stored)
    {
        using var ride = new RideFixture();
        int index = bikeNumber - 1;
        if (stored is { } paint) PlayerPrefs.SetInt(BikeCustomize.Key(BikeCustomize.colorSaved, index), paint);
        // another bike's paint is not this one's
        PlayerPrefs.SetInt(BikeCustomize.Key(BikeCustomize.colorSaved, index + 1), 1);
        Color[] paints = BikePaints.Of(index);
        Color expected = stored is { } p && p < paints.Length ? paints[p] : paints[0];

        Gamecontrol bike = ride.SpawnBike(bikeNumber);
        Mesh body = bike.Bikemainbody!.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.True(Count(body, expected) > 20, $"the body has too little of {expected}");
        if (expected != paints[0]) Assert.Equal(0, Count(body, paints[0]));
        // the stats stay the garage's: the bike is the same bike
        Assert.Equal(BikeTemplates.Maxspeed(bikeNumber), bike.Maxspeed);
    }

    static int Count(Mesh mesh, Color colour)
    {
        Color32 wanted = colour;
        int count = 0;
        foreach (Color32 c in mesh.Colors)
            if (c == wanted) count++;
        return count;
    }
}
