/*
 * A Jitter box that leads back to its collider.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lanesplitter.Engine;

/// <summary>
/// Size holds full edge lengths, not half-extents.
/// </summary>
internal sealed class ColliderBoxShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}
