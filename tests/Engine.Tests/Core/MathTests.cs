/*
 * Fixes the conventions of the engine's maths: rounding, the direction of turns, the order of
 * Euler angles, parent and child poses, and seeded random numbers. Only the pose test makes game
 * objects, so only it needs a host. Rotated vectors carry float error and are compared by distance
 * through AssertClose.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Core;

public class MathTests
{
    /// <summary>
    /// A half goes to the even neighbour, so 2.5 and 1.5 both give 2, while 2.51 is past the half
    /// and gives 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(1.5f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.51f, 3)]
    public void RoundToInt_takes_halves_to_even(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    [Fact]
    public void A_positive_turn_about_y_takes_forward_to_right()
    {
        Vector3 turned = Vector3.Transform(Vector3.Forward, Quaternion.Euler(0, 90, 0));
        AssertClose(Vector3.Right, turned);
        AssertClose(Vector3.Down, Vector3.Transform(Vector3.Forward, Quaternion.Euler(90, 0, 0)));
        AssertClose(Vector3.Up, Vector3.Transform(Vector3.Right, Quaternion.Euler(0, 0, 90)));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        Quaternion combined = Quaternion.Euler(30, 40, 50);
        // A quaternion product applies its right factor first, so z stands last here and y first.
        Quaternion stepwise = Quaternion.Euler(0, 40, 0) * Quaternion.Euler(30, 0, 0) * Quaternion.Euler(0, 0, 50);
        // Three different parts, none zero, so that a wrong order cannot hide behind symmetry.
        Vector3 v = new(0.3f, -0.2f, 0.9f);
        AssertClose(Vector3.Transform(v, stepwise), Vector3.Transform(v, combined));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 90, 5)]
    [InlineData(45, 180, 270)]
    [InlineData(300, 359, 1)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        Vector3 angles = Quaternion.Euler(x, y, z).EulerAngles;
        Assert.InRange(angles.X, 0f, 360f);
        Vector3 again = Quaternion.Euler(angles).EulerAngles;
        // One rotation can be written as several triples, so the angles are compared with a second
        // trip and not with the input.
        AssertClose(angles, again, 1e-2f);
        // A quaternion and its negative are the same rotation, hence the absolute value; 1 means
        // the two agree.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Euler(x, y, z), Quaternion.Euler(angles)));
        Assert.InRange(dot, 0.9999f, 1.0001f);
    }

    [Fact]
    public void Child_world_pose_follows_parent_and_survives_reparenting()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's turn takes the local (0, 0, 2) to (2, 0, 0), and its position adds 10.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(Vector3.Right, child.Transform.Forward);

        // By default the world pose stays, so the local position becomes (12, 0, 0).
        child.Transform.SetParent(null);
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(Vector3.Right, child.Transform.Forward);

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Here the local (12, 0, 0) is kept instead: the turn takes it to (0, 0, -12), and the
        // parent adds 10 on x.
        AssertClose(new Vector3(10, 0, -12), child.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Random_repeats_for_a_seed_and_keeps_to_its_ranges()
    {
        Random.InitState(7);
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 5)).ToArray();
        Random.InitState(7);
        var second = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 5)).ToArray();
        Assert.Equal(first, second);
        for (int i = 0; i < 10000; i++)
        {
            // The upper bound of the integer range is left out, so 3 to 6 gives 3, 4 or 5.
            Assert.InRange(Random.Range(3, 6), 3, 5);
            Assert.InRange(Random.Range(-2f, 2f), -2f, 2f);
        }
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(4, Random.Range(4, 4));
    }

    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
