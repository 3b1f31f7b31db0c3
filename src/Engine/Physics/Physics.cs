using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// The physics world's settings and queries. Queries see the bodies as the last step left them, plus
/// bodies and colliders added since; <see cref="SyncTransforms"/> brings in transforms moved meanwhile.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2 is left out of rays cast without a mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of bodies that use gravity, in world units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Whether a ray meets any collider (triggers included) within a distance, on the layers of a mask.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>
    /// The nearest collider a ray meets within a distance, on the layers of a mask. Triggers are hit;
    /// colliders that contain the origin are passed over, so a ray cast from inside a body sees past it.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, passing over every collider of
    /// <paramref name="ignoredBody"/>: for a look-ahead cast from a body's own front, which can never count
    /// the body itself (what contains the origin is passed over, and what lies behind it is never met).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignoredBody) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit, ignoredBody);

    /// <summary>Makes two layers pass through each other (or collide again); triggers between them stay silent too.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        LayerMatrix.Check(layer1);
        LayerMatrix.Check(layer2);
        PhysicsWorld.Current.SetLayerCollision(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        LayerMatrix.Check(layer1);
        LayerMatrix.Check(layer2);
        return !PhysicsWorld.Current.Layers.Collide(layer1, layer2);
    }

    /// <summary>
    /// Makes ahead the Jitter shapes of the colliders below an object, inactive ones included, and the bodies
    /// of the static ones, so their first activation later in a ride allocates none (a pooled road piece,
    /// laid for the first time). The ride runs as it would have: shapes take their ids at that activation.
    /// </summary>
    public static void PrepareColliders(GameObject root) => PhysicsWorld.Current.PrepareColliders(root);

    /// <summary>Pushes transforms moved since the last step into their bodies now, so queries see them.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();
}
