using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Lanesplitter.Engine;

/// <summary>
/// A shape attached to an object. It belongs to the nearest <see cref="Rigidbody"/> up its parents (one
/// compound body) or, without one, stands still as a static body. A trigger reports what enters it and
/// never pushes.
/// </summary>
public abstract class Collider : Component
{
    static int nextId;

    bool enabled = true;
    bool isTrigger;
    bool hooked;
    bool removed;

    /// <summary>Stable identity for contact pairs; it orders their callbacks, so it is taken when the collider joins the scene.</summary>
    internal int Id { get; private set; }
    /// <summary>Bumped whenever the shape leaves the world, so a pair seen again afterwards counts as new.</summary>
    internal int Stamp;
    /// <summary>The layer the contacts in Jitter were made under; a change drops them.</summary>
    internal int SeenLayer;

    internal PhysicsWorld? World;
    /// <summary>The rigid body this collider is part of; null while static or out of the world.</summary>
    internal Rigidbody? Body;
    internal bool BoundStatic;
    internal int StaticIndex = -1;
    internal bool StaticDirty;
    internal JitterBody? StaticBody;
    /// <summary>A static body kept in its world while the collider is out of use, without its shape; null when none.</summary>
    internal JitterBody? KeptStaticBody;
    internal PhysicsWorld? KeptStaticIn;

    /// <summary>The Jitter shape in the world now (the plain shape or its placed wrapper), or null.</summary>
    internal RigidBodyShape? AttachedShape;
    internal ShapeGeometry AttachedGeometry;
    internal Vector3 AttachedTranslation;
    internal Quaternion AttachedOrientation = Quaternion.Identity;

    // filled by the owning body while it rebuilds its shapes
    internal bool PendingValid;
    internal ShapeGeometry PendingGeometry;
    internal Vector3 PendingCenter;
    internal Quaternion PendingOrientation;

    RigidBodyShape? plainShape;
    ColliderTransformedShape? placedShape;
    // made ahead and not used yet: the id Jitter gave them is renewed at their first use
    bool plainAhead, placedAhead;

    protected Collider()
    {
        // a copy built ahead takes its ids as it wakes, in the order a fresh copy would have taken them
        if (!DormantCopy.DefersIds) TakeId();
    }

    internal void TakeId()
    {
        if (Id == 0) Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A trigger reports bodies entering it and lets them pass.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // triggers carry no mass, and the contacts made before no longer hold
            Body?.MarkShapesDirty(massChanged: true);
            DropContacts();
        }
    }

    /// <summary>A disabled collider is out of the world: no contacts, no triggers, no ray hits.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshBinding();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body ?? (hooked ? FindOwner() : null);

    protected internal override void OnActivated()
    {
        hooked = true;
        RefreshBinding();
    }

    protected internal override void OnDeactivated()
    {
        hooked = true;
        Unbind();
    }

    protected internal override void OnRemoved()
    {
        removed = true;
        Unbind(forGood: true);
    }

    protected internal override void OnHierarchyChanged()
    {
        hooked = true;
        RefreshBinding();
    }

    /// <summary>Dimensions, centre and turn of the shape at a scale; false when the scale leaves nothing to collide with.</summary>
    internal abstract bool ComputeGeometry(Vector3 scale, out ShapeGeometry geometry);

    /// <summary>Makes or resizes the plain Jitter shape; only called while the shape is out of the world.</summary>
    internal abstract RigidBodyShape UpdatePlainShape(RigidBodyShape? existing, in ShapeGeometry geometry);

    /// <summary>Called by the shape's settings; the owner rebuilds before the next step or query.</summary>
    protected void GeometryChanged()
    {
        if (Body is not null) Body.MarkShapesDirty();
        else if (BoundStatic) World!.MarkStaticDirty(this);
    }

    /// <summary>The nearest rigid body up the parents that is not being removed.</summary>
    internal Rigidbody? FindOwner()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && !rb.IsRemoved) return rb;
        }
        return null;
    }

    /// <summary>Puts the collider where it belongs: in its rigid body, as a static body, or out of the world.</summary>
    internal void RefreshBinding()
    {
        if (!hooked) return;
        bool wanted = !removed && !IsDestroyed && enabled && GameObject.ActiveInHierarchy;
        Rigidbody? owner = wanted ? FindOwner() : null;
        // a body not yet created takes its colliders in when it is
        if (owner is not null && owner.JitterBody is null) wanted = false;
        if (!wanted)
        {
            Unbind(forGood: removed || IsDestroyed);
            return;
        }
        if (owner is not null)
        {
            if (Body == owner) return;
            // part of a body from now on: a static body kept for later would only wait in the world
            Unbind(forGood: true);
            owner.AddCollider(this);
        }
        else
        {
            if (BoundStatic) return;
            Unbind();
            PhysicsWorld.Current.AddStatic(this);
        }
    }

    /// <summary>Makes Jitter forget this collider's body's saved contacts, after a change that the filters decide on.</summary>
    internal void DropContacts()
    {
        JitterBody? body = AttachedShape?.RigidBody;
        if (body is null) return;
        body.ClearContactCache();
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }

    /// <summary>Notices a layer change since the last step.</summary>
    internal void CheckLayer()
    {
        int layer = GameObject.Layer;
        if (layer == SeenLayer) return;
        SeenLayer = layer;
        DropContacts();
    }

    /// <summary>
    /// Takes the collider out of the world. A static one keeps its Jitter body in the world, shapeless, for
    /// when it comes back (a road piece's trigger goes off and on again every piece), unless it goes
    /// <paramref name="forGood"/>.
    /// </summary>
    internal void Unbind(bool forGood = false)
    {
        if (Body is not null) Body.RemoveCollider(this);
        else if (BoundStatic) World!.RemoveStatic(this, forGood);
        if (forGood) KeptStaticIn?.ForgetKeptStaticBody(this);
    }

    /// <summary>
    /// Makes the Jitter shapes of the collider's first activation now, while a copy is built ahead or a pooled
    /// piece is prepared, so that activation allocates none; <paramref name="placed"/> when the collider belongs
    /// to a rigid body, whose shapes may sit off its centre. Shape ids order Jitter's solve, so a shape made
    /// ahead takes a fresh id at its first use: the ids come in the order shapes made then would have taken.
    /// </summary>
    internal void MakeShapesAhead(bool placed)
    {
        // any size will do: the first use sizes the shapes, as it does a shape used before
        if (plainShape is not null || !ComputeGeometry(Vector3.One, out ShapeGeometry geometry)) return;
        plainShape = UpdatePlainShape(null, geometry);
        plainAhead = true;
        if (!placed) return;
        placedShape = new ColliderTransformedShape(this, plainShape, JVector.Zero, JMatrix.Identity);
        placedAhead = true;
    }

    /// <summary>The shape to add to a body: plain when it sits on the body's centre unturned, else wrapped in its placement.</summary>
    internal RigidBodyShape PrepareShape(in ShapeGeometry geometry, Vector3 translation, Quaternion orientation)
    {
        plainShape = UpdatePlainShape(plainShape, geometry);
        if (plainAhead)
        {
            plainAhead = false;
            JitterStorage.RenewId(plainShape);
        }
        bool placed = translation.LengthSquared() > 1e-12f || !JitterConversions.NearlyEqual(orientation, Quaternion.Identity);
        AttachedGeometry = geometry;
        AttachedTranslation = translation;
        AttachedOrientation = orientation;
        if (!placed) return plainShape;
        JVector t = translation.ToJitter();
        JMatrix m = orientation.ToJitterMatrix();
        if (placedShape is null || placedShape.OriginalShape != plainShape)
        {
            placedShape = new ColliderTransformedShape(this, plainShape, t, m);
            placedAhead = false;
        }
        else
        {
            placedShape.Translation = t;
            placedShape.Transformation = m;
            if (placedAhead)
            {
                placedAhead = false;
                JitterStorage.RenewId(placedShape);
            }
        }
        return placedShape;
    }

    /// <summary>
    /// Moves the attached placed shape within its body in place, without taking it out of the world: for a
    /// trigger that turns or shifts (a spinning coin), whose shape carries no mass. False when the shape
    /// must be made anew.
    /// </summary>
    internal bool TryMoveAttachedShape(Vector3 translation, Quaternion orientation, Jitter2.Dynamics.RigidBody body, Jitter2.Collision.DynamicTree tree)
    {
        if (placedShape is null || AttachedShape != placedShape || placedShape.OriginalShape != plainShape) return false;
        if (translation.LengthSquared() <= 1e-12f && JitterConversions.NearlyEqual(orientation, Quaternion.Identity)) return false;
        // each setter re-boxes the shape; a coin turning about its own centre keeps its translation
        if (translation != AttachedTranslation) placedShape.Translation = translation.ToJitter();
        placedShape.Transformation = orientation.ToJitterMatrix();
        AttachedTranslation = translation;
        AttachedOrientation = orientation;
        // an active body's shapes are re-boxed by the step itself; a resting one's must be now. The setters
        // above already re-boxed the shape: the tree needs it again only once that box leaves its node's
        // margin, as the step does for moving bodies
        if (!body.IsActive && !tree.Nodes[((Jitter2.Collision.IDynamicTreeProxy)placedShape).NodePtr].ExpandedBox.Contains(placedShape.WorldBoundingBox))
            tree.Update(placedShape);
        return true;
    }

    /// <summary>Brings a static collider's body in line with its transform and settings.</summary>
    internal void RefreshStatic()
    {
        StaticDirty = false;
        PhysicsWorld world = World!;
        Transform t = Transform;
        if (!ComputeGeometry(t.LossyScale, out ShapeGeometry geometry))
        {
            if (StaticBody is not null) world.RemoveStaticBody(this);
            return;
        }
        Quaternion rotation = t.Rotation;
        Vector3 center = t.Position + Vector3.Transform(geometry.Center, rotation);
        Quaternion orientation = Quaternion.Normalize(rotation * geometry.Orientation);
        if (StaticBody is not null && AttachedShape is not null && geometry == AttachedGeometry)
        {
            StaticBody.Orientation = orientation.ToJitter();
            StaticBody.Position = center.ToJitter();
            return;
        }
        if (StaticBody is null) StaticBody = world.CreateStaticBody(this);
        else if (AttachedShape is not null) StaticBody.RemoveShape(AttachedShape, MassInertiaUpdateMode.Preserve);
        AttachedShape = PrepareShape(geometry, Vector3.Zero, Quaternion.Identity);
        StaticBody.AddShape(AttachedShape, MassInertiaUpdateMode.Preserve);
        StaticBody.Orientation = orientation.ToJitter();
        StaticBody.Position = center.ToJitter();
    }

    /// <summary>
    /// The collider's frame in its body's frame (body origin, body axes, but the body's scale applied),
    /// walked through the local poses between them so no world matrix is needed.
    /// </summary>
    internal void FrameInBody(Transform bodyTransform, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        scale = Vector3.One;
        for (Transform t = Transform; t != bodyTransform; t = t.Parent!)
        {
            position = t.LocalPosition + Vector3.Transform(t.LocalScale * position, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
            scale = t.LocalScale * scale;
        }
        Vector3 bodyScale = bodyTransform.LossyScale;
        position *= bodyScale;
        scale *= bodyScale;
    }

    /// <summary>Turns a capsule's or cylinder's y axis onto the object's axis 0 (x), 1 (y) or 2 (z).</summary>
    internal static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Smallest extent a shape keeps; below it (a collider scaled to nothing) the collider leaves the world.</summary>
    internal const float MinimumExtent = 1e-4f;
}
