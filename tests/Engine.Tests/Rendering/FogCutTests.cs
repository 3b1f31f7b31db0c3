using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Rendering;

public class FogCutTests
{
    const float BendDistance = 50f;

    /// <summary>A point bent as the world shader bends a vertex.</summary>
    static Vector3 Bent(Vector3 p, Vector3 camera, Vector3 ahead, Vector2 bend)
    {
        float a = MathF.Max(Vector3.Dot(p - camera, ahead), 0f) / BendDistance;
        return p + new Vector3(bend.X, bend.Y, 0f) * (a * a);
    }

    public static TheoryData<Vector3, Vector3, Vector3, float, float, float> Boxes => new()
    {
        // centre, half-size, camera, camera's heading in degrees, bend x, bend y
        // a roadside strip far ahead on a straight road
        { new Vector3(90f, 0f, 350f), new Vector3(85f, 1f, 50f), new Vector3(0f, 3f, 0f), 0f, 0f, 0f },
        // the same in a hard bend to the left and over a crest: bent towards the view line
        { new Vector3(-90f, 0f, 350f), new Vector3(85f, 1f, 50f), new Vector3(0f, 3f, 0f), 0f, 2f, -1f },
        { new Vector3(90f, 10f, 300f), new Vector3(10f, 30f, 10f), new Vector3(0f, 3f, 0f), 0f, -2f, 1f },
        // a box straddling the camera's ahead plane, and one behind it (the bend only pushes what is ahead)
        { new Vector3(5f, 1f, 0f), new Vector3(3f, 1f, 40f), new Vector3(0f, 3f, 0f), 0f, 2f, 1f },
        { new Vector3(0f, 1f, -200f), new Vector3(3f, 1f, 3f), new Vector3(0f, 3f, 0f), 0f, 2f, 1f },
        // the camera turned: ahead is not +z
        { new Vector3(200f, 2f, 250f), new Vector3(20f, 4f, 20f), new Vector3(10f, 3f, 20f), 35f, 1.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void No_bent_point_of_a_box_is_nearer_than_the_cut_says(Vector3 centre, Vector3 extents, Vector3 camera, float heading, float bendX, float bendY)
    {
        // the fog hides a box whole only if every vertex ends up at least this far: sample the box densely
        var box = new Bounds(centre, extents);
        float radians = heading * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        var bend = new Vector2(bendX, bendY);
        float nearest = FogCut.NearestBentDistance(box, camera, ahead, bend, BendDistance);
        float least = float.MaxValue;
        const int Steps = 12;
        for (int i = 0; i <= Steps; i++)
        for (int j = 0; j <= Steps; j++)
        for (int k = 0; k <= Steps; k++)
        {
            Vector3 p = box.Min + box.Size * new Vector3(i, j, k) / Steps;
            least = MathF.Min(least, Vector3.Distance(Bent(p, camera, ahead, bend), camera));
        }
        Assert.True(nearest <= least + 1e-3f, $"cut at {nearest} but a point of the box bends to {least}");
        // and not so loose that nothing is ever cut: within a few units of the nearest sampled point
        Assert.True(least - nearest < 0.15f * least + 2f, $"cut at {nearest}, nearest point {least}");
    }

    [Fact]
    public void A_straight_box_is_cut_at_its_nearest_point()
    {
        var box = new Bounds(new Vector3(0f, 0f, 400f), new Vector3(5f, 5f, 50f));
        Assert.Equal(350f, FogCut.NearestBentDistance(box, Vector3.Zero, Vector3.UnitZ, Vector2.Zero, BendDistance), 3);
        Assert.Equal(0f, FogCut.NearestBentDistance(box, new Vector3(0f, 0f, 400f), Vector3.UnitZ, new Vector2(2f, 1f), BendDistance));
    }

    [Fact]
    public void A_material_stretches_its_fog_only_when_it_says_so()
    {
        var plain = new Material();
        var far = new Material();
        far.SetFloat(RenderSettings.FogReachProperty, 2.5f);
        Assert.Equal(1f, FogCut.ReachOf(plain));
        Assert.Equal(1f, FogCut.ReachOf(null));
        Assert.Equal(2.5f, FogCut.ReachOf(far));
    }
}
