/*
 * Stores an object's pose relative to its parent and derives the world pose from it on demand.
 * Setters write the local values and mark this transform and its whole subtree dirty; the next
 * world read recomputes the cached matrix and rotation, pulling the parent's first. World setters
 * convert the given value into the parent's space and then go through the local setters, so the
 * local values stay the single source of truth. Parent and child links are held at both ends and
 * must change together, as re-parenting does before it notifies components down the tree.
 */
using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    readonly GameObject owner;
    /// <summary>
    /// List order is sibling order, so an index from GetChild shifts when an earlier sibling leaves
    /// or moves to the end.
    /// </summary>
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // world pose, rebuilt lazily after this or a parent moved
    bool worldDirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Kept beside the matrix because the matrix also carries scale, so a pure rotation could not
    /// be read straight from it.
    /// </summary>
    Quaternion worldRotation = Quaternion.Identity;

    internal Transform(GameObject owner)
    {
        this.owner = owner;
        Attach(owner);
    }

    /// <summary>Set whenever this transform or a parent changes; whoever reads it clears it (the physics layer does).</summary>
    public bool HasChanged { get; set; } = true;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalising here keeps repeated small turns from building up length error, which would
        // distort the matrix built from this.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Angles are converted, not stored, so they may read back in another form: x set to -10 comes
    /// back as 350.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (parent is null) LocalPosition = value;
            else
            {
                // Undoes the parent's scale, rotation and translation. With an unrotated parent at
                // x = 10 and scale 2, world x = 14 becomes local x = 2.
                Matrix4x4.Invert(parent.LocalToWorldMatrix, out Matrix4x4 inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent * local, so the parent's inverse goes on the left to isolate
        // the local part.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Roll is not kept: the up side is levelled towards +y. A near-zero vector gives the
        // identity rotation.
        set => Rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: world point = local point × this.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    /// <summary>
    /// Uses rotation alone, so position and scale have no effect and the vector's length is kept,
    /// unlike TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Moves by a distance, in world axes or (by default) in the object's own axes.</summary>
    public void Translate(Vector3 translation, bool inWorldSpace = false) =>
        Position += inWorldSpace ? translation : TransformDirection(translation);

    /// <summary>Turns by Euler angles about the object's own axes, or the world axes.</summary>
    public void Rotate(Vector3 eulerAngles, bool inWorldSpace = false)
    {
        Quaternion turn = Quaternion.Euler(eulerAngles);
        // The side of the product picks the axes: the right-hand factor applies first, so a turn
        // on the left acts in world axes and one on the right in the object's own.
        if (inWorldSpace) Rotation = turn * Rotation;
        else LocalRotation = localRotation * turn;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 up) => Rotation = Quaternion.LookRotation(worldPoint - Position, up);
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; by default the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again does nothing: sibling order stays and no component is
        // notified.
        if (newParent == parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A loop
        // would make the upward and downward walks here endless.
        for (Transform? t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        // The world pose must be read before the links change, since afterwards a refresh would
        // use the new parent.
        Vector3 worldPosition = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // Written straight to the field because the setters below mark the subtree dirty.
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
            Rotation = worldRot;
            Position = worldPosition;
        }
        // Needed when the local pose is kept: no setter ran, yet the world pose now follows
        // another parent.
        MarkDirty();
        NotifyHierarchyChanged();
        owner.RefreshActive();
    }

    /// <summary>The child with this name (a path like "a/b" walks down), or null.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child that matches at each step and never backtracks: with two children
        // named "a", "a/b" fails if only the second has a "b".
        Transform current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
                if (current.children[i].Name == part) { next = current.children[i]; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Counts the transform as a child of itself, and accepts an ancestor at any depth.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this object to the end of its siblings, so it draws over them.</summary>
    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    /// <summary>
    /// Only unlinks from the parent: it marks nothing dirty, notifies no component and leaves this
    /// transform's own children attached.
    /// </summary>
    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    void NotifyHierarchyChanged()
    {
        var list = owner.Components;
        // An object's own components hear of the change before those of its children, and Count is
        // read afresh at each step.
        for (int i = 0; i < list.Count; i++) list[i].OnHierarchyChanged();
        for (int i = 0; i < children.Count; i++) children[i].NotifyHierarchyChanged();
    }

    void MarkDirty()
    {
        // always walk down: a reader may have cleared a child's HasChanged while this stayed dirty
        HasChanged = true;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // Row vectors apply the leftmost factor first: scale, then rotation, then translation. The
        // parent's matrix therefore multiplies on the right below.
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    /// <summary>
    /// A zero parent scale on an axis cannot be divided out, so that axis keeps the undivided value
    /// instead of becoming infinite or NaN.
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
