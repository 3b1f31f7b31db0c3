/*
 * Runs the synthetic traffic through the engine's own objects and loop, so its step cost can be
 * set beside a bare physics world doing the same work. The constructor builds the road, the cars
 * with their triggers and one Looker, and steps nothing. On each Step every Car sets its velocity,
 * stores its position and casts its braking ray, while the Looker reads those stored values, casts
 * the extra rays and leaves the total in Hits.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.PhysicsBench;

/// <summary>The traffic scene through our engine: behaviours set velocities and cast rays in FixedUpdate, the loop steps physics.</summary>
sealed class LayerScene : IDisposable
{
    sealed class Car : Behaviour
    {
        public Rigidbody Body = null!;
        public Vector3 LastPosition;
        public bool Blocked;

        protected override void FixedUpdate()
        {
            Vector3 v = Body.Velocity;
            // Sideways drift is cancelled and forward speed forced every step, but the vertical
            // speed is kept so that gravity and road contact still act.
            Body.Velocity = new Vector3(0f, v.Y, TrafficScene.Speed);
            LastPosition = Transform.Position;
            // The ray covers 2.3 to 7.3 ahead of the car's centre. With rows 20 apart, the next
            // car's trigger begins 16.5 ahead, so Blocked stays false while the rows hold their
            // spacing.
            Blocked = Physics.Raycast(TrafficScene.BrakeRayOrigin(LastPosition), Transform.Forward, out _, TrafficScene.BrakeRayLength,
                LayerMask.AllExcept(TrafficScene.WheelLayer));
        }

        // the overtake trigger and the body both report their contacts, as the game's bike listens
        protected override void OnTriggerEnter(Collider other) { }
        protected override void OnCollisionEnter(Collision collision) { }
    }

    sealed class Looker : Behaviour
    {
        public Car[] Cars = null!;
        public int Hits;
        /// <summary>
        /// Reused every step so that gathering positions allocates nothing; Cars must not be longer
        /// than this.
        /// </summary>
        readonly Vector3[] positions = new Vector3[TrafficScene.Cars];

        protected override void FixedUpdate()
        {
            int hits = 0;
            for (int i = 0; i < Cars.Length; i++)
            {
                positions[i] = Cars[i].LastPosition;
                if (Cars[i].Blocked) hits++;
            }
            // k runs from 0 to 29, which with the 40 braking rays makes the 70 rays of a step.
            for (int k = 0; k < TrafficScene.ProbeRays + TrafficScene.LookRays + TrafficScene.FarRays; k++)
            {
                var (origin, direction, length) = TrafficScene.ExtraRay(k, positions);
                if (Physics.Raycast(origin, direction, out _, length, Physics.AllLayers)) hits++;
            }
            Hits = hits;
        }
    }

    readonly HeadlessHost host;
    readonly Car[] cars = new Car[TrafficScene.Cars];
    readonly Looker looker;

    public LayerScene()
    {
        host = new HeadlessHost(frameTime: 0.02f, inMemoryStore: true);
        var road = new GameObject("road") { Tag = "Base" };
        road.Transform.Position = TrafficScene.RoadCenter;
        road.AddComponent<BoxCollider>().Size = TrafficScene.RoadSize;
        for (int i = 0; i < cars.Length; i++)
        {
            var go = new GameObject($"car{i}") { Layer = TrafficScene.CarLayer, Tag = "AI" };
            go.Transform.Position = TrafficScene.Start(i);
            go.AddComponent<BoxCollider>().Size = TrafficScene.CarSize;
            var trigger = new GameObject("Scoretrigger", go.Transform) { Layer = TrafficScene.CarLayer, Tag = "Scoretrigger" };
            trigger.Transform.LocalPosition = TrafficScene.TriggerOffset;
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = TrafficScene.TriggerSize;
            box.IsTrigger = true;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = TrafficScene.CarMass;
            rb.AngularDrag = 0.05f;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            var car = go.AddComponent<Car>();
            car.Body = rb;
            cars[i] = car;
        }
        looker = new GameObject("looker").AddComponent<Looker>();
        // Must be set before the first step, because the Looker's FixedUpdate reads Cars.Length.
        looker.Cars = cars;
    }

    public int RayHits => looker.Hits;

    public Vector3 CarPosition(int i) => cars[i].Transform.Position;

    /// <summary>One frame of one fixed step: FixedUpdate, the physics step, its callbacks, and the rest of the frame.</summary>
    public void Step() => host.StepFrames(1);

    public void Dispose() => host.Dispose();
}
