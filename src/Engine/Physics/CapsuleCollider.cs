/*
 * Turns a radius, a height and an axis into the geometry of a Jitter capsule. A setter that
 * changes a value only marks the owning body or static collider dirty; the later rebuild calls
 * ComputeGeometry and then, through PrepareShape, UpdatePlainShape. The two share a convention:
 * Dimensions.X is the radius and Dimensions.Y the straight part without caps.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lanesplitter.Engine;

/// <summary>
/// A capsule along one of the object's own axes (<see cref="Direction"/> 0 x, 1 y, 2 z), centred on
/// <see cref="Center"/>; <see cref="Height"/> is the whole length, caps included.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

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

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; GeometryChanged(); } }
    }

    /// <summary>The axis the capsule runs along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along axis 0 (x), 1 (y) or 2 (z).");
            if (direction != value) { direction = value; GeometryChanged(); }
        }
    }

    internal override bool ComputeGeometry(Vector3 scale, out ShapeGeometry geometry)
    {
        Vector3 s = Vector3.Abs(scale);
        float along = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        // The cross-section stays round, so the larger sideways scale wins: direction 1 under
        // scale (1, 1, 3) gives 3.
        float across = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Abs(radius) * across;
        // The defaults give 2 - 2 × 0.5 = 1. Under scale (3, 1, 3) r is 1.5 and 2 - 3 clamps to 0,
        // leaving a sphere 3 across, longer than the scaled height.
        float length = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);
        // Zero length is valid, so only the radius is held to the minimum.
        if (!float.IsFinite(r + length) || r < MinimumExtent)
        {
            geometry = default;
            return false;
        }
        float volume = MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
        // The centre takes the signed scale, so a negative one mirrors it while the dimensions
        // stay positive.
        geometry = new ShapeGeometry(new Vector3(r, length, 0f), center * scale, AxisRotation(direction), volume);
        return true;
    }

    internal override RigidBodyShape UpdatePlainShape(RigidBodyShape? existing, in ShapeGeometry geometry)
    {
        // Resizing in place keeps the same object, so the placed wrapper around it stays usable.
        if (existing is ColliderCapsuleShape capsule)
        {
            capsule.Radius = geometry.Dimensions.X;
            capsule.Length = geometry.Dimensions.Y;
            return capsule;
        }
        return new ColliderCapsuleShape(this, geometry.Dimensions.X, geometry.Dimensions.Y);
    }
}
