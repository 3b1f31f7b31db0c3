using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Lanesplitter.Engine;

/// <summary>
/// The Jitter world behind one frame loop. Each fixed step it pushes moved transforms into their bodies,
/// steps Jitter single-threaded in two sub-steps and in a repeatable solve order, writes the bodies' poses
/// back and raises the contact callbacks of the step.
/// </summary>
internal sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>Sub-steps per fixed step.</summary>
    public const int Substeps = 2;
    /// <summary>
    /// Solver and relaxation iterations per sub-step. Measured with bench/PhysicsBench --tune: tumbled cars
    /// settle alike from (1, 0) to (8, 4), a four-car pile holds like Jitter's default (6, 4) down to (3, 1)
    /// and sags below it, and (3, 1) costs about 15% less than the default per traffic step.
    /// </summary>
    public static readonly (int Solver, int Relaxation) SolverIterations = (3, 1);
    /// <summary>Friction of every body: enough that a car knocked over slides to a stop within a few lengths.</summary>
    public const float DefaultFriction = 0.6f;

    static PhysicsWorld? newest;

    public readonly GameLoop Loop;
    public readonly JitterWorld Jitter;
    public readonly LayerMatrix Layers = new();
    readonly ContactTracker contacts;
    // room for a busy ride's traffic, road pieces, coins and their triggers, so a ride never grows them
    readonly List<Rigidbody> bodies = new(256);
    readonly List<Collider> statics = new(256);
    readonly List<Rigidbody> dirtyBodies = new(16);
    readonly List<Collider> dirtyStatics = new(16);
    readonly List<Collider> scratchColliders = new(16);
    readonly List<Collider> movedColliders = new(16);
    readonly DynamicTree.RayCastFilterPre rayPreFilter;
    readonly DynamicTree.RayCastFilterPost rayPostFilter;
    int rayMask;
    JitterBody? rayIgnoredBody;
    bool stepping;

    /// <summary>Length of the step the damping was computed for.</summary>
    public float StepLength { get; private set; }

    PhysicsWorld(GameLoop loop)
    {
        Loop = loop;
        Jitter = new JitterWorld
        {
            SubstepCount = Substeps,
            SolverIterations = SolverIterations,
            // Jitter finds its contacts in an order that changes from process to process (its pair set is
            // hashed with the runtime's per-process seed); in its regular mode that order is the solver's, and
            // a seeded race parted after a minute. The repeatable order costs nothing measurable here (PhysicsBench).
            SolveMode = SolveMode.Deterministic,
        };
        contacts = new ContactTracker(Layers);
        Jitter.NarrowPhaseFilter = contacts;
        Jitter.BroadPhaseFilter = contacts;
        StepLength = Time.FixedDeltaTime;
        rayPreFilter = RayPreFilter;
        rayPostFilter = RayPostFilter;
        GrowStorageAhead();
    }

    /// <summary>Bodies piled together once when a world is made: more touching pairs than a busy ride holds.</summary>
    public const int WarmUpBodies = 24;
    /// <summary>
    /// Pairs of touching bodies set apart from the pile and from each other in the same step: more islands in
    /// contact at once, and more moving shapes in one step (the pile's and theirs, over 256), than a busy ride has.
    /// </summary>
    public const int WarmUpIslands = 128;

    /// <summary>
    /// Jitter's managed storage (its contact table, pair lists, islands, the pooled contact objects, the tree's
    /// nodes, the moved shapes and the island ranges of a step) only grows, the first time a ride gets as busy
    /// as it will be. A pile of bodies and a row of touching pairs, stepped once far below the world and then
    /// removed, grow it all before the ride starts; what they leave behind is empty room, and the ids they took
    /// only shift every later id by the same amount. What that step cannot grow is sized directly.
    /// </summary>
    void GrowStorageAhead()
    {
        var pile = new JitterBody[WarmUpBodies + 2 * WarmUpIslands];
        for (int i = 0; i < WarmUpBodies; i++)
        {
            JitterBody body = Jitter.CreateRigidBody();
            body.AddShape(new SphereShape(1f));
            body.Position = new JVector(0.05f * i, -100000f + 0.05f * i, 0f);
            // half of them static, so static bodies grow their contact lists too
            if (i % 2 == 1) body.MotionType = MotionType.Static;
            pile[i] = body;
        }
        for (int i = 0; i < WarmUpIslands; i++)
        {
            // two moving spheres in touch: an island of their own with a contact
            for (int k = 0; k < 2; k++)
            {
                JitterBody body = Jitter.CreateRigidBody();
                body.AddShape(new SphereShape(1f));
                body.Position = new JVector(10f + 5f * i + 1.5f * k, -100000f, 0f);
                pile[WarmUpBodies + 2 * i + k] = body;
            }
        }
        Jitter.Step(Time.FixedDeltaTime, false);
        for (int i = 0; i < pile.Length; i++) Jitter.Remove(pile[i]);
        JitterStorage.ReserveWorld(Jitter);
    }

    /// <summary>The world of the running loop, made on first use; the world of a loop that has been replaced is released.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            GameLoop loop = GameLoop.Current;
            if (loop.Physics is PhysicsWorld world) return world;
            // a restart destroyed every object of the old loop, so its world is empty and can go
            if (newest is not null && newest.Loop != loop) newest.Dispose();
            world = new PhysicsWorld(loop);
            loop.Physics = world;
            newest = world;
            return world;
        }
    }

    /// <summary>Sets whether two layers collide; contacts made under the old rule are dropped.</summary>
    public void SetLayerCollision(int layer1, int layer2, bool collide)
    {
        if (Layers.Collide(layer1, layer2) == collide) return;
        Layers.Set(layer1, layer2, collide);
        for (int i = 0; i < bodies.Count; i++)
        {
            JitterBody body = bodies[i].JitterBody!;
            body.ClearContactCache();
            body.SetActivationState(true);
        }
    }

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJitter();
    }

    // ---- the step --------------------------------------------------------------------------

    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || stepping) return;
        if (deltaTime != StepLength)
        {
            StepLength = deltaTime;
            for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyDamping();
        }
        stepping = true;
        try
        {
            SyncTransforms();
            for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyPendingPushes(deltaTime);
            contacts.BeginStep();
            Jitter.Step(deltaTime, false);
            WriteBack();
            contacts.EndStep();
        }
        finally { stepping = false; }
        contacts.Dispatch(Loop);
    }

    /// <summary>Pushes transforms moved since the last step into their bodies, and rebuilds changed shapes.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i]);
        for (int i = 0; i < statics.Count; i++)
        {
            Collider c = statics[i];
            c.CheckLayer();
            if (c.Transform.HasChanged) c.StaticDirty = true;
        }
        // a second pass, as several colliders may share one transform
        for (int i = 0; i < statics.Count; i++)
        {
            Collider c = statics[i];
            if (!c.StaticDirty) continue;
            c.Transform.HasChanged = false;
            c.RefreshStatic();
        }
        Flush();
    }

    void SyncBody(Rigidbody rb)
    {
        Transform t = rb.Transform;
        if (t.HasChanged)
        {
            t.HasChanged = false;
            if (!JitterConversions.NearlyEqual(t.LossyScale, rb.SyncedScale)) rb.ShapesDirty = true;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (!JitterConversions.NearlyEqual(position, rb.SyncedPosition) || !JitterConversions.NearlyEqual(rotation, rb.SyncedRotation))
                Teleport(rb, position, rotation);
        }
        var colliders = rb.Colliders;
        movedColliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            c.CheckLayer();
            Transform ct = c.Transform;
            if (ct != t && ct.HasChanged) movedColliders.Add(c);
        }
        // spinning coins turn their triggers every frame: those are moved alone, not the whole body rebuilt
        if (movedColliders.Count > 0 && !rb.TryMoveTriggersInPlace(movedColliders)) rb.ShapesDirty = true;
        movedColliders.Clear();
        if (rb.ShapesDirty) rb.RebuildShapes();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Transform.HasChanged = false;
    }

    /// <summary>Moves a body to an object pose at once.</summary>
    public void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        JitterBody body = rb.JitterBody!;
        body.Orientation = rotation.ToJitter();
        body.Position = (position + Vector3.Transform(rb.CenterOffset, rotation)).ToJitter();
        rb.SyncedPosition = position;
        rb.SyncedRotation = rotation;
    }

    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            JitterBody body = rb.JitterBody!;
            if (!body.IsActive) continue;
            Quaternion rotation = body.Orientation.ToNumerics();
            Vector3 position = body.Position.ToNumerics() - Vector3.Transform(rb.CenterOffset, rotation);
            bool moved = position != rb.SyncedPosition;
            bool turned = rotation != rb.SyncedRotation;
            if (!moved && !turned) continue;
            Transform t = rb.Transform;
            if (t.Parent is null)
            {
                if (turned) t.LocalRotation = rotation;
                if (moved) t.LocalPosition = position;
            }
            else
            {
                if (turned) t.Rotation = rotation;
                if (moved) t.Position = position;
            }
            rb.SyncedPosition = position;
            rb.SyncedRotation = rotation;
            // the move came from the body itself; nothing to push back next step
            t.HasChanged = false;
            var colliders = rb.Colliders;
            for (int c = 0; c < colliders.Count; c++) colliders[c].Transform.HasChanged = false;
        }
    }

    /// <summary>Brings pending shape changes into the world (before a step or a query).</summary>
    public void Flush()
    {
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            Rigidbody rb = dirtyBodies[i];
            rb.InDirtyList = false;
            if (rb.JitterBody is not null && rb.ShapesDirty) rb.RebuildShapes();
        }
        dirtyBodies.Clear();
        for (int i = 0; i < dirtyStatics.Count; i++)
        {
            Collider c = dirtyStatics[i];
            if (c.BoundStatic && c.StaticDirty) c.RefreshStatic();
        }
        dirtyStatics.Clear();
    }

    public void MarkDirty(Rigidbody rb)
    {
        if (rb.InDirtyList) return;
        rb.InDirtyList = true;
        dirtyBodies.Add(rb);
    }

    public void MarkStaticDirty(Collider c)
    {
        if (c.StaticDirty) return;
        c.StaticDirty = true;
        dirtyStatics.Add(c);
    }

    // ---- bodies ----------------------------------------------------------------------------

    public void AddBody(Rigidbody rb)
    {
        if (rb.JitterBody is not null) return;
        rb.World = this;
        JitterBody body;
        bool reused = rb.KeptBody is not null && rb.KeptIn == this;
        if (reused)
        {
            body = rb.KeptBody!;
            rb.KeptBody = null;
            rb.KeptIn = null;
        }
        else
        {
            ForgetKeptBody(rb);
            body = Jitter.CreateRigidBody();
            JitterStorage.ReserveBody(body, JitterStorage.BodyShapes);
        }
        rb.ConfigureNewBody(body);
        // a kept body comes back awake with its sleep clock reset, as a new one would
        if (reused) body.SetActivationState(true);
        rb.WorldIndex = bodies.Count;
        bodies.Add(rb);
        Transform t = rb.Transform;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        body.Orientation = rb.SyncedRotation.ToJitter();
        body.Position = rb.SyncedPosition.ToJitter();
        rb.CenterOffset = Vector3.Zero;
        // take in the colliders below it, from static bodies or from a body further up
        RebindColliders(rb.GameObject);
        rb.RebuildShapes();
        t.HasChanged = false;
    }

    public void RemoveBody(Rigidbody rb, bool forGood = false)
    {
        if (forGood) ForgetKeptBody(rb);
        JitterBody? body = rb.JitterBody;
        if (body is null) return;
        var colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!forGood && c.AttachedShape is not null) body.RemoveShape(c.AttachedShape, MassInertiaUpdateMode.Preserve);
            c.AttachedShape = null;
            c.Body = null;
            c.Stamp++;
        }
        colliders.Clear();
        if (forGood) Jitter.Remove(body);
        else
        {
            // a pooled object comes back: its body waits out of every pair and step instead of being made again
            body.ClearContactCache();
            if (body.MotionType != MotionType.Static)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            body.MotionType = MotionType.Static;
            rb.KeptBody = body;
            rb.KeptIn = this;
        }
        int index = rb.WorldIndex;
        int last = bodies.Count - 1;
        if (index != last)
        {
            bodies[index] = bodies[last];
            bodies[index].WorldIndex = index;
        }
        bodies.RemoveAt(last);
        rb.ForgetBody();
    }

    /// <summary>
    /// Makes the Jitter body of a rigid body not yet in the world and keeps it, shapeless (so in no pair) and
    /// soon asleep, as a pooled object's body is kept, so the body's first activation allocates no body.
    /// </summary>
    internal void KeepBodyAhead(Rigidbody rb)
    {
        if (rb.JitterBody is not null || rb.KeptBody is not null) return;
        JitterBody body = Jitter.CreateRigidBody();
        JitterStorage.ReserveBody(body, JitterStorage.BodyShapes);
        // dynamic, not static: a body Jitter has only known as static does not wake when made dynamic
        body.AffectedByGravity = false;
        rb.KeptBody = body;
        rb.KeptIn = this;
    }

    /// <summary>
    /// Makes ahead the shapes of every collider below <paramref name="root"/> (inactive ones too) not yet in
    /// use, and the static bodies of those no rigid body owns, kept shapeless until each collider's first
    /// activation takes its own.
    /// </summary>
    public void PrepareColliders(GameObject root)
    {
        scratchColliders.Clear();
        root.GetComponentsInChildren(scratchColliders, includeInactive: true);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            Collider c = scratchColliders[i];
            if (c.IsDestroyed) continue;
            bool owned = c.Body is not null || c.FindOwner() is not null;
            c.MakeShapesAhead(placed: owned);
            if (owned || c.StaticBody is not null || c.KeptStaticBody is not null) continue;
            c.KeptStaticBody = NewStaticBody(c);
            c.KeptStaticIn = this;
        }
        scratchColliders.Clear();
    }

    internal void ForgetKeptBody(Rigidbody rb)
    {
        if (rb.KeptBody is null) return;
        if (rb.KeptIn == this) Jitter.Remove(rb.KeptBody);
        rb.KeptBody = null;
        rb.KeptIn = null;
    }

    /// <summary>Lets every active collider in a hierarchy find its owner again.</summary>
    public void RebindColliders(GameObject root)
    {
        scratchColliders.Clear();
        root.GetComponentsInChildren(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++) scratchColliders[i].RefreshBinding();
        scratchColliders.Clear();
    }

    // ---- static colliders ------------------------------------------------------------------

    public void AddStatic(Collider c)
    {
        c.World = this;
        c.BoundStatic = true;
        c.SeenLayer = c.GameObject.Layer;
        c.StaticIndex = statics.Count;
        statics.Add(c);
        c.RefreshStatic();
        c.Transform.HasChanged = false;
    }

    public void RemoveStatic(Collider c, bool forGood = false)
    {
        if (c.StaticBody is not null) RemoveStaticBody(c, forGood);
        int index = c.StaticIndex;
        int last = statics.Count - 1;
        if (index != last)
        {
            statics[index] = statics[last];
            statics[index].StaticIndex = index;
        }
        statics.RemoveAt(last);
        c.StaticIndex = -1;
        c.BoundStatic = false;
        c.StaticDirty = false;
        c.Stamp++;
    }

    public JitterBody CreateStaticBody(Collider c)
    {
        if (c.KeptStaticBody is { } kept && c.KeptStaticIn == this)
        {
            c.KeptStaticBody = null;
            c.KeptStaticIn = null;
            return kept;
        }
        ForgetKeptStaticBody(c);
        return NewStaticBody(c);
    }

    JitterBody NewStaticBody(Collider c)
    {
        JitterBody body = Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // a static collider's body holds its one shape
        JitterStorage.ReserveBody(body, 1);
        body.Friction = DefaultFriction;
        body.Tag = c;
        return body;
    }

    /// <summary>
    /// Takes a static collider's body out of use (the collider is off, or scaled to nothing): it stays in
    /// the world without its shape, so in no pair, and is taken up again when the collider comes back
    /// (Jitter2 cannot put a removed body back, and a new one costs an allocation); removed for good
    /// when the collider goes.
    /// </summary>
    public void RemoveStaticBody(Collider c, bool forGood = false)
    {
        JitterBody body = c.StaticBody!;
        if (forGood) Jitter.Remove(body);
        else
        {
            if (c.AttachedShape is not null) body.RemoveShape(c.AttachedShape, MassInertiaUpdateMode.Preserve);
            body.ClearContactCache();
            c.KeptStaticBody = body;
            c.KeptStaticIn = this;
        }
        c.StaticBody = null;
        c.AttachedShape = null;
        c.Stamp++;
    }

    internal void ForgetKeptStaticBody(Collider c)
    {
        if (c.KeptStaticBody is null) return;
        if (c.KeptStaticIn == this) Jitter.Remove(c.KeptStaticBody);
        c.KeptStaticBody = null;
        c.KeptStaticIn = null;
    }

    // ---- queries ---------------------------------------------------------------------------

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Rigidbody? ignoredBody = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(maxDistance > 0f) || !(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        if (dirtyBodies.Count > 0 || dirtyStatics.Count > 0) Flush();
        Vector3 unit = direction / length;
        rayMask = layerMask;
        rayIgnoredBody = ignoredBody?.JitterBody;
        DynamicTree tree = Jitter.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), rayPreFilter, rayPostFilter, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayPreFilter, rayPostFilter, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit
        {
            Collider = shape.Collider,
            Point = origin + unit * lambda,
            Normal = normal.ToNumerics(),
            Distance = lambda,
        };
        return true;
    }

    // the ignored body goes first: its shapes would otherwise each cost a shape ray test
    bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape && (rayIgnoredBody is null || ((RigidBodyShape)proxy).RigidBody != rayIgnoredBody)
        && (rayMask & (1 << shape.Collider.GameObject.Layer)) != 0;

    // a ray starting inside a shape reports it at distance 0 with no normal; such shapes are passed over
    static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;

    public void Dispose()
    {
        if (Loop.Physics == this) Loop.Physics = null;
        if (newest == this) newest = null;
        Jitter.Dispose();
    }
}
