using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Lanesplitter.Engine;

/// <summary>
/// Puts an object under the physics simulation. Its colliders, and those of its children up to the next
/// rigid body, form one body. While the object is inactive the body is out of the world; it comes back,
/// at rest, on activation.
/// </summary>
public sealed class Rigidbody : Component
{
    Vector3 velocity;
    Vector3 angularVelocity;
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool useGravity = true;
    RigidbodyConstraints constraints;
    Vector3? explicitCenterOfMass;

    // pushes gathered between steps, applied at the start of the next one
    Vector3 pendingForce, pendingAcceleration, pendingImpulse, pendingVelocityChange;
    Vector3 pendingTorque, pendingAngularAcceleration, pendingAngularImpulse, pendingAngularVelocityChange;
    bool hasPending;

    internal JitterBody? JitterBody;
    // the body of an inactive object, kept out of the simulation in the world it came from
    internal JitterBody? KeptBody;
    internal PhysicsWorld? KeptIn;
    internal PhysicsWorld? World;
    internal int WorldIndex = -1;
    internal bool IsRemoved;
    internal bool ShapesDirty;
    /// <summary>Mass, centre of mass or the set of solid colliders changed: inertia must be worked out again.</summary>
    bool massDirty = true;
    internal bool InDirtyList;
    // a vehicle has one or two; made to size while the body is built, not at its first collider
    internal readonly List<Collider> Colliders = new(2);
    /// <summary>Centre of mass in the body's own axes at its scale: Jitter's body origin sits here.</summary>
    internal Vector3 CenterOffset;
    /// <summary>The transform pose last written to or read from the body.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;
    internal Vector3 SyncedScale = Vector3.One;

    /// <summary>Linear velocity in world units per second. A kinematic body keeps still and ignores it.</summary>
    public Vector3 Velocity
    {
        get => JitterBody is not null ? JitterBody.Velocity.ToNumerics() : velocity;
        set
        {
            if (!IsFinite(value) || isKinematic) return;
            if (JitterBody is not null) JitterBody.Velocity = value.ToJitter();
            else velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is not null ? JitterBody.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (!IsFinite(value) || isKinematic) return;
            if (JitterBody is not null) JitterBody.AngularVelocity = value.ToJitter();
            else angularVelocity = value;
        }
    }

    /// <summary>Mass of the whole body, spread over its solid colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(value, 1e-7f) : 1f;
            if (m == mass) return;
            mass = m;
            massDirty = true;
            MarkShapesDirty();
        }
    }

    /// <summary>Linear drag: each step loses the fraction clamp(drag × step length, 0, 1) of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
            ApplyDamping();
        }
    }

    /// <summary>Angular drag, on the angular velocity as <see cref="Drag"/> is on the linear one.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
            ApplyDamping();
        }
    }

    /// <summary>A kinematic body is moved only by setting its pose: it keeps still, pushes others and is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = angularVelocity = Vector3.Zero;
            ClearPending();
            if (JitterBody is null) return;
            JitterBody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            JitterBody.Velocity = JVector.Zero;
            JitterBody.AngularVelocity = JVector.Zero;
            JitterBody.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (JitterBody is not null) JitterBody.AffectedByGravity = value;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            if (JitterBody is not null) JitterBody.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>
    /// Centre of mass in the object's own coordinates. Unless set, it is the volume centre of the solid
    /// colliders; <see cref="ResetCenterOfMass"/> goes back to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (explicitCenterOfMass is Vector3 set) return set;
            if (JitterBody is not null && ShapesDirty) RebuildShapes();
            Vector3 scale = SyncedScaleOrCurrent();
            return Divide(CenterOffset, scale);
        }
        set
        {
            if (!IsFinite(value)) return;
            explicitCenterOfMass = value;
            massDirty = true;
            MarkShapesDirty();
        }
    }

    /// <summary>Smooths the drawn pose between steps; it does not change the simulation.</summary>
    public bool Interpolate { get; set; }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => JitterBody is not null && !JitterBody.IsActive;

    /// <summary>World position of the object, moved with its body.</summary>
    public Vector3 Position
    {
        get
        {
            if (JitterBody is null) return Transform.Position;
            Quaternion q = JitterBody.Orientation.ToNumerics();
            return JitterBody.Position.ToNumerics() - Vector3.Transform(CenterOffset, q);
        }
        set
        {
            if (!IsFinite(value)) return;
            Transform.Position = value;
            if (JitterBody is not null) World!.Teleport(this, value, Rotation);
        }
    }

    /// <summary>World rotation of the object, turned with its body.</summary>
    public Quaternion Rotation
    {
        get => JitterBody is not null ? JitterBody.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Quaternion q = Quaternion.Normalize(value);
            if (!float.IsFinite(q.X + q.Y + q.Z + q.W)) return;
            Vector3 position = Position;
            Transform.Rotation = q;
            if (JitterBody is not null) World!.Teleport(this, position, q);
        }
    }

    /// <summary>Pushes the body; forces and accelerations act over the next step, impulses and velocity changes at its start.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || isKinematic || JitterBody is null) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            default: pendingVelocityChange += force; break;
        }
        hasPending = true;
    }

    /// <summary>Pushes the body along its own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>An instantaneous push (mass × velocity change).</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Turns the body about world axes; modes as for <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || isKinematic || JitterBody is null) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            default: pendingAngularVelocityChange += torque; break;
        }
        hasPending = true;
    }

    /// <summary>Puts the body (with what rests on it) to sleep until something touches or moves it.</summary>
    public void Sleep() => JitterBody?.SetActivationState(false);

    public void WakeUp() => JitterBody?.SetActivationState(true);

    /// <summary>Moves the body to a position at once.</summary>
    public void MovePosition(Vector3 position) => Position = position;

    /// <summary>Turns the body to a rotation at once.</summary>
    public void MoveRotation(Quaternion rotation) => Rotation = rotation;

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        if (explicitCenterOfMass is null) return;
        explicitCenterOfMass = null;
        massDirty = true;
        MarkShapesDirty();
    }

    // ---- lifecycle -------------------------------------------------------------------------

    protected internal override void OnActivated() => PhysicsWorld.Current.AddBody(this);

    protected internal override void OnDeactivated() => World?.RemoveBody(this);

    protected internal override void OnRemoved()
    {
        IsRemoved = true;
        (World ?? KeptIn)?.RemoveBody(this, forGood: true);
        // the colliders fall to the next body up, or stand still
        if (GameObject.ActiveInHierarchy) PhysicsWorld.Current.RebindColliders(GameObject);
    }

    // ---- engine side -----------------------------------------------------------------------

    /// <summary>Sets up a new Jitter body from this component's settings; velocities start from what was set while out of the world.</summary>
    internal void ConfigureNewBody(JitterBody body)
    {
        JitterBody = body;
        body.Tag = this;
        body.Friction = PhysicsWorld.DefaultFriction;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToMotionAxes(constraints);
        ApplyDamping();
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    /// <summary>Forgets the Jitter body; a body that comes back later starts at rest.</summary>
    internal void ForgetBody()
    {
        JitterBody = null;
        WorldIndex = -1;
        massDirty = true;
        velocity = angularVelocity = Vector3.Zero;
        ClearPending();
    }

    internal void ApplyDamping()
    {
        if (JitterBody is null) return;
        float dt = World!.StepLength;
        JitterBody.Damping = (Math.Clamp(drag * dt, 0f, 1f), Math.Clamp(angularDrag * dt, 0f, 1f));
    }

    /// <summary>Something about the colliders changed; rebuilt before the next step or query.</summary>
    internal void MarkShapesDirty(bool massChanged = false)
    {
        massDirty |= massChanged;
        ShapesDirty = true;
        if (JitterBody is not null) World!.MarkDirty(this);
    }

    internal void AddCollider(Collider collider)
    {
        Colliders.Add(collider);
        collider.Body = this;
        collider.World = World;
        collider.SeenLayer = collider.GameObject.Layer;
        MarkShapesDirty(massChanged: true);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.AttachedShape is not null)
        {
            JitterBody?.RemoveShape(collider.AttachedShape, MassInertiaUpdateMode.Preserve);
            collider.AttachedShape = null;
        }
        collider.Stamp++;
        collider.Body = null;
        Colliders.Remove(collider);
        MarkShapesDirty(massChanged: true);
    }

    /// <summary>
    /// Places every collider's shape around the centre of mass and sets mass and inertia from the solid
    /// ones. Shapes whose placement did not change stay in the world untouched.
    /// </summary>
    internal void RebuildShapes()
    {
        ShapesDirty = false;
        JitterBody body = JitterBody!;
        Transform t = Transform;
        SyncedScale = t.LossyScale;

        float volume = 0f;
        Vector3 weighted = Vector3.Zero;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            c.FrameInBody(t, out Vector3 position, out Quaternion rotation, out Vector3 scale);
            c.PendingValid = c.ComputeGeometry(scale, out c.PendingGeometry);
            if (!c.PendingValid) continue;
            c.PendingCenter = position + Vector3.Transform(c.PendingGeometry.Center, rotation);
            c.PendingOrientation = Quaternion.Normalize(rotation * c.PendingGeometry.Orientation);
            if (c.IsTrigger) continue;
            volume += c.PendingGeometry.Volume;
            weighted += c.PendingGeometry.Volume * c.PendingCenter;
        }

        Vector3 center = explicitCenterOfMass is Vector3 set ? set * SyncedScale : volume > 0f ? weighted / volume : Vector3.Zero;
        Quaternion orientation = body.Orientation.ToNumerics();
        Vector3 origin = body.Position.ToNumerics() - Vector3.Transform(CenterOffset, orientation);
        bool centerMoved = center != CenterOffset;
        CenterOffset = center;
        bool reshaped = massDirty || centerMoved;

        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (!c.PendingValid)
            {
                if (c.AttachedShape is null) continue;
                body.RemoveShape(c.AttachedShape, MassInertiaUpdateMode.Preserve);
                c.AttachedShape = null;
                c.Stamp++;
                reshaped = true;
                continue;
            }
            Vector3 translation = c.PendingCenter - center;
            if (c.AttachedShape is not null)
            {
                if (c.PendingGeometry == c.AttachedGeometry && JitterConversions.NearlyEqual(translation, c.AttachedTranslation)
                    && JitterConversions.NearlyEqual(c.PendingOrientation, c.AttachedOrientation)) continue;
                // a trigger that only moved within the body keeps its shape, which adds no mass
                if (c.IsTrigger && c.PendingGeometry == c.AttachedGeometry && c.TryMoveAttachedShape(translation, c.PendingOrientation, body, World!.Jitter.DynamicTree)) continue;
                // moved within the body: it stays in the world, so its contact pairs go on
                body.RemoveShape(c.AttachedShape, MassInertiaUpdateMode.Preserve);
            }
            c.AttachedShape = c.PrepareShape(c.PendingGeometry, translation, c.PendingOrientation);
            body.AddShape(c.AttachedShape, MassInertiaUpdateMode.Preserve);
            reshaped = true;
        }

        if (reshaped) UpdateMassInertia(body);
        massDirty = false;
        if (centerMoved) body.Position = (origin + Vector3.Transform(center, orientation)).ToJitter();
    }

    /// <summary>
    /// Brings in colliders whose own transforms moved within the body (a spinning coin), when every one of
    /// them is a trigger that kept its shape: each is placed anew where <see cref="RebuildShapes"/> would put
    /// it, without walking the body's other colliders or its mass. False when the whole body must be rebuilt.
    /// </summary>
    internal bool TryMoveTriggersInPlace(List<Collider> moved)
    {
        if (massDirty || ShapesDirty) return false;
        JitterBody body = JitterBody!;
        Transform t = Transform;
        for (int i = 0; i < moved.Count; i++)
        {
            Collider c = moved[i];
            if (!c.IsTrigger || c.AttachedShape is null) return false;
            c.FrameInBody(t, out Vector3 position, out Quaternion rotation, out Vector3 scale);
            if (!c.ComputeGeometry(scale, out ShapeGeometry geometry) || geometry != c.AttachedGeometry) return false;
            // the same placement RebuildShapes works out; triggers add no mass, so the centre stays
            Vector3 translation = position + Vector3.Transform(geometry.Center, rotation) - CenterOffset;
            Quaternion orientation = Quaternion.Normalize(rotation * geometry.Orientation);
            if (JitterConversions.NearlyEqual(translation, c.AttachedTranslation) && JitterConversions.NearlyEqual(orientation, c.AttachedOrientation)) continue;
            if (!c.TryMoveAttachedShape(translation, orientation, body, World!.Jitter.DynamicTree)) return false;
        }
        return true;
    }

    void UpdateMassInertia(JitterBody body)
    {
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (c.AttachedShape is null || c.IsTrigger) continue;
            // about the body origin, which is the centre of mass, since the shapes are placed around it
            c.AttachedShape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        // a body of triggers only turns like a unit cube of its mass
        inertia = volume > 0f ? inertia * (mass / volume) : JSymmetricMatrix.Identity * (mass / 6f);
        body.SetMassInertia(inertia, mass, false);
    }

    /// <summary>Turns the pushes gathered since the last step into velocity changes.</summary>
    internal void ApplyPendingPushes(float dt)
    {
        if (!hasPending) return;
        JitterBody body = JitterBody!;
        Vector3 dv = (pendingForce / mass + pendingAcceleration) * dt + pendingImpulse / mass + pendingVelocityChange;
        if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToNumerics() + dv).ToJitter();

        Vector3 angularImpulse = pendingTorque * dt + pendingAngularImpulse;
        Vector3 dw = pendingAngularAcceleration * dt + pendingAngularVelocityChange;
        if (angularImpulse != Vector3.Zero)
        {
            // world inverse inertia: R · I⁻¹ · Rᵀ
            JQuaternion q = body.Orientation;
            JVector local = JVector.ConjugatedTransform(angularImpulse.ToJitter(), q);
            JSymmetricMatrix inverseInertia = body.InverseInertia;
            JVector turned = JVector.Transform(local, inverseInertia);
            dw += JVector.Transform(turned, q).ToNumerics();
        }
        if (dw != Vector3.Zero) body.AngularVelocity = (body.AngularVelocity.ToNumerics() + dw).ToJitter();
        ClearPending();
    }

    void ClearPending()
    {
        pendingForce = pendingAcceleration = pendingImpulse = pendingVelocityChange = Vector3.Zero;
        pendingTorque = pendingAngularAcceleration = pendingAngularImpulse = pendingAngularVelocityChange = Vector3.Zero;
        hasPending = false;
    }

    Vector3 SyncedScaleOrCurrent() => JitterBody is not null ? SyncedScale : Transform.LossyScale;

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);
}
