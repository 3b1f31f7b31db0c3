using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Lanesplitter.Engine;

/// <summary>
/// Room made ahead in Jitter2's own collections, which it sizes for a first use and grows the first time
/// a ride gets busier than before: a body's contacts and connections (empty until its first contact), its
/// shapes (room for one), an island's bodies, the tree's free nodes and the islands put to sleep in one step,
/// and the tree's table of touching pairs, which it makes far bigger than a ride needs. Jitter has no public
/// way to size them, so they are reached through <see cref="UnsafeAccessorAttribute"/>, which the native
/// build compiles; only the pair table, whose type is Jitter's own, is found once by reflection. A
/// collection's order does not depend on its capacity, so a ride runs as it did; only the first contact no
/// longer allocates.
/// </summary>
internal static class JitterStorage
{
    /// <summary>Contacts a body holds before its set grows: a tumbling car on the road among other cars.</summary>
    public const int BodyContacts = 16;
    /// <summary>Bodies a moving body touches before its list grows.</summary>
    public const int BodyConnections = 8;
    /// <summary>Bodies of one island (bodies in touch, solved together) before its set grows: a pile-up of cars.</summary>
    public const int IslandBodies = 16;
    /// <summary>Shapes of a rigid body before its list grows: a vehicle's colliders.</summary>
    public const int BodyShapes = 8;
    /// <summary>Free tree nodes before the tree's stack grows: a road's worth of pooled bodies put away at once.</summary>
    public const int TreeFreeNodes = 2048;
    /// <summary>Islands put to sleep in one step before the stack grows.</summary>
    public const int SleepingIslands = 256;

    /// <summary>Sizes a new body's own collections; <paramref name="shapes"/> is how many shapes it will hold.</summary>
    public static void ReserveBody(JitterBody body, int shapes)
    {
        ContactsOf(body).EnsureCapacity(BodyContacts);
        // a static body never joins another's connections (they are the links of an island)
        if (body.MotionType != MotionType.Static) ConnectionsOf(body).EnsureCapacity(BodyConnections);
        ShapesOf(body).EnsureCapacity(shapes);
        // islands merge into one another and go back to Jitter's pool, so every island a body brings keeps its room
        IslandBodiesOf(body.Island).EnsureCapacity(IslandBodies);
    }

    /// <summary>
    /// Slots of the tree's table of touching pairs. Jitter never makes it smaller than 16384 slots and walks
    /// every slot each step, about a fifth of a headless ride; a busy ride holds a few hundred pairs at most.
    /// Past half full it grows back to Jitter's own size, as it would have grown anyway.
    /// </summary>
    public const int PairSlots = 2048;

    /// <summary>Sizes the world's tables that the warm-up step does not grow, and shrinks its pair table.</summary>
    public static void ReserveWorld(JitterWorld world)
    {
        FreeNodesOf(world.DynamicTree).EnsureCapacity(TreeFreeNodes);
        IslandsToSleepOf(world).EnsureCapacity(SleepingIslands);
        // the pairs go where their hash puts them, and that hash is seeded afresh in every process, so the
        // table's size changes no more than a new process does: the order of contacts is ours (sorted)
        ResizePairs(PotentialPairs.GetValue(world.DynamicTree)!, PairSlots);
    }

    // the table's type is Jitter's own, so it is reached as an object: read once per world, never per step
    static readonly System.Reflection.FieldInfo PotentialPairs =
        typeof(DynamicTree).GetField("potentialPairs", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(DynamicTree), "potentialPairs");

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    static extern void ResizePairs([UnsafeAccessorType("Jitter2.Collision.PairHashSet, Jitter2")] object pairs, int size);

    /// <summary>Gives a shape made ahead the id it would have taken had it been made now: shape ids order the solve.</summary>
    public static void RenewId(Shape shape) => IdOf(shape) = JitterWorld.RequestId();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactsOf(JitterBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<JitterBody> ConnectionsOf(JitterBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    static extern ref List<RigidBodyShape> ShapesOf(JitterBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<JitterBody> IslandBodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    static extern ref Stack<int> FreeNodesOf(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    static extern ref Stack<(Island, bool)> IslandsToSleepOf(JitterWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    static extern ref ulong IdOf(Shape shape);
}
