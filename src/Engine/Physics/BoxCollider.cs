using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lanesplitter.Engine;

/// <summary>A box, centred on <see cref="Center"/> in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's own coordinates.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; GeometryChanged(); } }
    }

    /// <summary>Full extents of the box in the object's own coordinates (scaled with the object).</summary>
    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; GeometryChanged(); } }
    }

    internal override bool ComputeGeometry(Vector3 scale, out ShapeGeometry geometry)
    {
        Vector3 extents = Vector3.Abs(size * scale);
        if (!float.IsFinite(extents.X + extents.Y + extents.Z) || MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z)) < MinimumExtent)
        {
            geometry = default;
            return false;
        }
        // a flat box (a trigger plane) keeps a sliver of thickness
        extents = Vector3.Max(extents, new Vector3(MinimumExtent));
        geometry = new ShapeGeometry(extents, center * scale, Quaternion.Identity, extents.X * extents.Y * extents.Z);
        return true;
    }

    internal override RigidBodyShape UpdatePlainShape(RigidBodyShape? existing, in ShapeGeometry geometry)
    {
        if (existing is ColliderBoxShape box)
        {
            box.Size = geometry.Dimensions.ToJitter();
            return box;
        }
        return new ColliderBoxShape(this, geometry.Dimensions.ToJitter());
    }
}
