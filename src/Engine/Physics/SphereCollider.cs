/*
 * Turns a centre and radius into a Jitter sphere. ComputeGeometry scales both and rejects unusable
 * sizes; UpdatePlainShape reads the scaled radius back from Dimensions.X. Changing either setting
 * calls GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lanesplitter.Engine;

/// <summary>A sphere, centred on <see cref="Center"/> in the object's own axes; it scales with the object's largest axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; GeometryChanged(); } }
    }

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; GeometryChanged(); } }
    }

    internal override bool ComputeGeometry(Vector3 scale, out ShapeGeometry geometry)
    {
        Vector3 s = Vector3.Abs(scale);
        // Signs drop out: radius 0.5 at scale (1, -3, 2) gives 0.5 * 3 = 1.5.
        float r = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        // The finite test is needed because NaN < MinimumExtent is false.
        if (!float.IsFinite(r) || r < MinimumExtent)
        {
            geometry = default;
            return false;
        }
        // The centre keeps the scale's sign, so mirroring moves it across the origin.
        geometry = new ShapeGeometry(new Vector3(r, 0f, 0f), center * scale, Quaternion.Identity, 4f / 3f * MathF.PI * r * r * r);
        return true;
    }

    internal override RigidBodyShape UpdatePlainShape(RigidBodyShape? existing, in ShapeGeometry geometry)
    {
        // Resizes an existing sphere in place; null or another shape type gets a new one.
        if (existing is ColliderSphereShape sphere)
        {
            sphere.Radius = geometry.Dimensions.X;
            return sphere;
        }
        return new ColliderSphereShape(this, geometry.Dimensions.X);
    }
}
