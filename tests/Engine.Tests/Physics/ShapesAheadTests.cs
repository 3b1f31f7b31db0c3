using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Lanesplitter.Engine.Tests.PhysicsTests;

/// <summary>
/// Jitter shapes made ahead (a pooled piece prepared, a copy built ahead) must be, at their first use,
/// what shapes made at that moment would have been: the same form, and ids in the same order, since
/// shape ids order Jitter's solve.
/// </summary>
public class ShapesAheadTests
{
    public static TheoryData<string, bool> Kinds => new()
    {
        { "box", true }, { "sphere", true }, { "capsule", true },
        { "box", false }, { "sphere", false }, { "capsule", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Shapes_made_ahead_take_at_their_first_use_the_form_and_id_order_of_shapes_made_then(string kind, bool withBody)
    {
        using var host = Host();
        // sizes apart from the unit size the shapes are made ahead at, so the first use has to resize them
        GameObject freshRoot = Build(kind, withBody, new Vector3(0f, 5f, 0f));
        GameObject aheadRoot = Build(kind, withBody, new Vector3(0f, 5f, 0f));
        Physics.PrepareColliders(aheadRoot);
        host.StepFrames(2);
        (ulong[] freshIds, RigidBodyShape[] fresh) = Activate(freshRoot);
        (ulong[] aheadIds, RigidBodyShape[] ahead) = Activate(aheadRoot);

        Assert.Equal(Ranks(freshIds), Ranks(aheadIds));
        for (int i = 0; i < fresh.Length; i++)
        {
            Assert.Equal(fresh[i].GetType(), ahead[i].GetType());
            AssertSameForm(fresh[i], ahead[i]);
            if (fresh[i] is TransformedShape placed)
            {
                var placedAhead = (TransformedShape)ahead[i];
                Assert.Equal(placed.Translation, placedAhead.Translation);
                Assert.Equal(placed.Transformation, placedAhead.Transformation);
                AssertSameForm(placed.OriginalShape, placedAhead.OriginalShape);
            }
        }
    }

    /// <summary>An inactive object with two colliders of a kind, one on a turned child off its centre.</summary>
    static GameObject Build(string kind, bool withBody, Vector3 position)
    {
        var root = new GameObject(kind);
        root.SetActive(false);
        root.Transform.Position = position;
        var part = new GameObject("part", root.Transform);
        part.Transform.LocalPosition = new Vector3(0.7f, 0.3f, -0.4f);
        part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f);
        AddCollider(root, kind, 0.6f);
        AddCollider(part, kind, 0.35f);
        if (withBody) root.AddComponent<Rigidbody>();
        return root;
    }

    static void AddCollider(GameObject on, string kind, float size)
    {
        switch (kind)
        {
            case "box": on.AddComponent<BoxCollider>().Size = new Vector3(size * 2f, size, size * 3f); break;
            case "sphere": on.AddComponent<SphereCollider>().Radius = size; break;
            default:
                var capsule = on.AddComponent<CapsuleCollider>();
                capsule.Radius = size * 0.5f;
                capsule.Height = size * 4f;
                break;
        }
    }

    /// <summary>Switches the object on and returns, collider by collider, its shape's id (and its plain shape's, when placed) and the shape.</summary>
    static (ulong[] Ids, RigidBodyShape[] Shapes) Activate(GameObject root)
    {
        ulong mark = Jitter2.World.RequestId();
        root.SetActive(true);
        Physics.SyncTransforms();
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders);
        var ids = new List<ulong>();
        var shapes = new List<RigidBodyShape>();
        foreach (Collider c in colliders)
        {
            RigidBodyShape shape = c.AttachedShape!;
            shapes.Add(shape);
            if (shape is TransformedShape placed) ids.Add(placed.OriginalShape.ShapeId);
            ids.Add(shape.ShapeId);
        }
        // every id is taken at the activation, none before it
        Assert.All(ids, id => Assert.True(id > mark, $"id {id} taken before the activation ({mark})"));
        return (ids.ToArray(), shapes.ToArray());
    }

    static int[] Ranks(ulong[] ids) => ids.Select(id => ids.Count(other => other < id)).ToArray();

    static void AssertSameForm(RigidBodyShape expected, RigidBodyShape actual)
    {
        expected.CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass);
        actual.CalculateMassInertia(out JSymmetricMatrix inertiaAhead, out JVector comAhead, out float massAhead);
        Assert.Equal(mass, massAhead);
        Assert.Equal(com, comAhead);
        Assert.Equal(inertia, inertiaAhead);
        Assert.Equal(expected.WorldBoundingBox.Min, actual.WorldBoundingBox.Min);
        Assert.Equal(expected.WorldBoundingBox.Max, actual.WorldBoundingBox.Max);
        foreach (JVector direction in new[] { JVector.UnitX, -JVector.UnitY, new JVector(0.3f, 0.5f, -0.8f) })
        {
            expected.SupportMap(direction, out JVector support);
            actual.SupportMap(direction, out JVector supportAhead);
            Assert.Equal(support, supportAhead);
        }
    }
}
