/*
 * Builds a synthetic traffic scene straight on Jitter2 from TrafficScene's constants: a static
 * road and a row of cars, each with a solid box and a trigger box. Step sets the speeds, casts the
 * rays and then advances the world by 0.02 s. Its first loop also fills positions, which the extra
 * rays need, so it has to run before the second. RayHits is the count of the latest step, while
 * TriggerOverlaps keeps growing.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lanesplitter.PhysicsBench;

/// <summary>The traffic scene on Jitter2 alone: the same bodies, shapes, trigger filter and rays, none of our layer.</summary>
sealed class BareWorld : IDisposable
{
    sealed class TriggerShape(RigidBodyShape shape, JVector offset) : TransformedShape(shape, offset);

    /// <summary>
    /// Works in the narrow phase only, so trigger pairs of whatever kind get that far; their
    /// contacts are counted and then refused, and triggers push nothing.
    /// </summary>
    sealed class TriggerFilter : INarrowPhaseFilter
    {
        public int Overlaps;

        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pa, ref JVector pb, ref JVector n, ref float p)
        {
            if (a is not TriggerShape && b is not TriggerShape) return true;
            Overlaps++;
            return false;
        }
    }

    readonly World world;
    readonly RigidBody[] cars = new RigidBody[TrafficScene.Cars];
    readonly Vector3[] positions = new Vector3[TrafficScene.Cars];
    readonly TriggerFilter filter = new();
    /// <summary>
    /// Lets a hit at distance zero pass only if it has a real normal; a ray starting inside a shape
    /// gives a zero one.
    /// </summary>
    readonly DynamicTree.RayCastFilterPost skipInside = static r => r.Lambda > 0f || r.Normal != JVector.Zero;

    public int RayHits { get; private set; }
    public int TriggerOverlaps => filter.Overlaps;

    public BareWorld((int Solver, int Relaxation) iterations)
    {
        world = new World { SubstepCount = 2, SolverIterations = iterations, NarrowPhaseFilter = filter };
        RigidBody road = world.CreateRigidBody();
        road.AddShape(new BoxShape(ToJ(TrafficScene.RoadSize)));
        road.MotionType = MotionType.Static;
        road.Position = ToJ(TrafficScene.RoadCenter);
        road.Friction = 0.6f;
        for (int i = 0; i < cars.Length; i++)
        {
            RigidBody car = world.CreateRigidBody();
            car.AddShape(new BoxShape(ToJ(TrafficScene.CarSize)));
            car.AddShape(new TriggerShape(new BoxShape(ToJ(TrafficScene.TriggerSize)), ToJ(TrafficScene.TriggerOffset)));
            // Comes after both shapes, so that this mass replaces the one Jitter2 derives from
            // their volumes, the trigger's included.
            car.SetMassInertia(TrafficScene.CarMass);
            car.Position = ToJ(TrafficScene.Start(i));
            // Movement is free along all three axes and rotation is locked, so a car can settle on
            // the road but not tip over.
            car.AllowedMotion = MotionAxes.Linear;
            car.Friction = 0.6f;
            car.Damping = (0f, 0.001f);
            cars[i] = car;
        }
    }

    public Vector3 CarPosition(int i) => ToN(cars[i].Position);

    public void Step()
    {
        int hits = 0;
        for (int i = 0; i < cars.Length; i++)
        {
            RigidBody car = cars[i];
            JVector v = car.Velocity;
            // Keeps the vertical speed, so gravity and the road still act on the car, while
            // sideways drift is cleared and forward speed restored.
            car.Velocity = new JVector(0f, v.Y, TrafficScene.Speed);
            positions[i] = ToN(car.Position);
            if (Ray(TrafficScene.BrakeRayOrigin(positions[i]), Vector3.UnitZ, TrafficScene.BrakeRayLength)) hits++;
        }
        // k runs through the three groups of extra rays as one sequence, and ExtraRay turns it
        // into a ray using this step's positions.
        for (int k = 0; k < TrafficScene.ProbeRays + TrafficScene.LookRays + TrafficScene.FarRays; k++)
        {
            var (origin, direction, length) = TrafficScene.ExtraRay(k, positions);
            if (Ray(origin, direction, length)) hits++;
        }
        RayHits = hits;
        world.Step(0.02f, false);
    }

    /// <summary>
    /// No pre-filter is passed, so a car's own shapes are tested too; skipInside discards them when
    /// the ray starts within them.
    /// </summary>
    bool Ray(Vector3 origin, Vector3 direction, float length) =>
        world.DynamicTree.RayCast(ToJ(origin), ToJ(direction), length, null, skipInside, out _, out _, out _);

    static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);

    public void Dispose() => world.Dispose();
}
