/*
 * Copies a GameTrafficScene into a plain Jitter2 world, so that its step can be timed without the
 * game's physics layer. The constructor makes a static road and one body for each car from its
 * active box colliders, and stores body, ray offset and direction of travel at the same index of
 * three arrays. Step casts a ray for each car, sets its velocity and then advances the world.
 * Filters removes trigger contacts in two stages, and PairTableWalk times the broad phase's pair
 * table on its own.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Lanesplitter.Engine;
using Lanesplitter.Game;

namespace Lanesplitter.PhysicsBench;

/// <summary>
/// The game's traffic scene rebuilt on Jitter2 alone, shape for shape: the same boxes and triggers where
/// the game's colliders put them, height and rotation held, the same solver settings, one braking ray a
/// vehicle from the same origin, and the overtake triggers meeting only the road, none of our layer.
/// </summary>
sealed class BareTrafficWorld : IDisposable
{
    /// <summary>
    /// Adds no behaviour: the type itself is the mark by which the filters tell a trigger from a
    /// solid shape.
    /// </summary>
    sealed class TriggerShape(RigidBodyShape shape, JVector offset) : TransformedShape(shape, offset);

    /// <summary>Triggers meet only the road and push nothing; vehicles meet the road and each other.</summary>
    sealed class Filters(RigidBody road) : INarrowPhaseFilter, IBroadPhaseFilter
    {
        /// <summary>
        /// A running total over the steps, which nothing here resets. A plain increment is enough
        /// because Step runs the world without multithreading.
        /// </summary>
        public int Overlaps;

        /// <summary>
        /// Returning true keeps the pair. A pair with a trigger survives only if the other shape is
        /// the road's, so trigger against car and trigger against trigger are dropped before any
        /// narrow-phase work.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            bool triggerA = sa is TriggerShape, triggerB = sb is TriggerShape;
            if (!triggerA && !triggerB) return true;
            return triggerA ? sb.RigidBody == road : sa.RigidBody == road;
        }

        /// <summary>
        /// Reached with a contact already found: a trigger's is counted, then refused, so the
        /// solver gets nothing to push with.
        /// </summary>
        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pa, ref JVector pb, ref JVector n, ref float p)
        {
            if (a is not TriggerShape && b is not TriggerShape) return true;
            Overlaps++;
            return false;
        }
    }

    readonly World world;
    readonly Filters filters;
    readonly RigidBody[] cars;
    readonly Vector3[] rayOffsets;
    readonly bool[] oncoming;
    /// <summary>
    /// Step sets this before each ray, and notOwner reads it during the cast. One delegate thus
    /// serves all the cars, with no new closure for each ray.
    /// </summary>
    RigidBody? rayOwner;
    readonly DynamicTree.RayCastFilterPre notOwner;
    /// <summary>
    /// Refuses hits with zero distance and a zero normal, which is how Jitter2 reports a ray that
    /// starts inside a shape.
    /// </summary>
    readonly DynamicTree.RayCastFilterPost skipInside = static r => r.Lambda > 0f || r.Normal != JVector.Zero;

    public int RayHits { get; private set; }

    public BareTrafficWorld(GameTrafficScene scene, (int Solver, int Relaxation) iterations, int substeps)
    {
        world = new World { SubstepCount = substeps, SolverIterations = iterations, SolveMode = SolveMode.Deterministic };
        RigidBody road = world.CreateRigidBody();
        road.AddShape(new BoxShape(ToJ(TrafficScene.RoadSize)));
        road.MotionType = MotionType.Static;
        road.Position = ToJ(TrafficScene.RoadCenter);
        road.Friction = 0.6f;
        // Created after the road, which it compares bodies against, and used for both phases.
        filters = new Filters(road);
        world.NarrowPhaseFilter = filters;
        world.BroadPhaseFilter = filters;
        notOwner = proxy => proxy is not RigidBodyShape s || s.RigidBody != rayOwner;

        int n = scene.Cars.Count;
        cars = new RigidBody[n];
        rayOffsets = new Vector3[n];
        oncoming = new bool[n];
        var colliders = new List<BoxCollider>();
        for (int i = 0; i < n; i++)
        {
            MovingAICar source = scene.Cars[i];
            Rigidbody body = source.GetComponent<Rigidbody>()!;
            Transform t = source.Transform;
            RigidBody car = world.CreateRigidBody();
            colliders.Clear();
            source.GameObject.GetComponentsInChildren(colliders);
            foreach (BoxCollider box in colliders)
            {
                // Disabled or inactive colliders get no shape.
                if (!box.Enabled || !box.GameObject.ActiveInHierarchy) continue;
                // where the game puts the shape: the collider's centre in the vehicle's own frame
                Vector3 offset = Vector3.Transform(box.Transform.TransformPoint(box.Center) - t.Position, Quaternion.Inverse(t.Rotation));
                var shape = new BoxShape(ToJ(box.Size));
                car.AddShape(box.IsTrigger ? new TriggerShape(shape, ToJ(offset)) : new TransformedShape(shape, ToJ(offset)));
            }
            // Has to follow the shapes, since adding one makes Jitter2 work the mass out afresh
            // from their volumes.
            car.SetMassInertia(body.Mass);
            car.Position = ToJ(t.Position);
            // Leaves only movement along X and Z, so a car neither falls nor turns.
            car.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ;
            car.Friction = 0.6f;
            cars[i] = car;
            // Held in world axes. As the body cannot turn, adding this to its position gives the
            // ray's origin at each step.
            rayOffsets[i] = source.Raycastobj!.Transform.Position - t.Position;
            oncoming[i] = source.Istwoway;
        }
    }

    public void Step()
    {
        int hits = 0;
        for (int i = 0; i < cars.Length; i++)
        {
            RigidBody car = cars[i];
            rayOwner = car;
            Vector3 origin = ToN(car.Position) + rayOffsets[i];
            // The rays run before world.Step, so they see the cars where the previous step left
            // them. A hit is only counted; it does not slow the car.
            if (world.DynamicTree.RayCast(ToJ(origin), JVector.UnitZ, MovingAICar.Brakeraylength, notOwner, skipInside, out _, out _, out _)) hits++;
            // Written anew at each step, so whatever contacts did to the speed in the last one
            // does not build up.
            car.Velocity = new JVector(0f, 0f, oncoming[i] ? -MovingAICar.Drivingspeed : MovingAICar.Drivingspeed);
        }
        RayHits = hits;
        world.Step(0.02f, false);
    }

    static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>The pair table's slots and pairs, and the median time of walking it once as the narrow phase does.</summary>
    public (int Slots, int Pairs, double WalkMedianUs) PairTableWalk(int walks)
    {
        var (slots, pairs) = world.DynamicTree.HashSetInfo;
        var times = new List<double>(walks);
        var watch = new System.Diagnostics.Stopwatch();
        // The callback only counts, which keeps the measured time close to that of the walk
        // itself.
        int seen = 0;
        Action<IDynamicTreeProxy, IDynamicTreeProxy> count = (_, _) => seen++;
        for (int i = 0; i < walks; i++)
        {
            watch.Restart();
            world.DynamicTree.EnumerateOverlaps(count);
            watch.Stop();
            times.Add(watch.Elapsed.TotalMicroseconds);
        }
        times.Sort();
        // The upper middle when walks is even: of 10 times, index 5. At least one walk is needed.
        return (slots, pairs, times[times.Count / 2]);
    }

    public void Dispose() => world.Dispose();
}
