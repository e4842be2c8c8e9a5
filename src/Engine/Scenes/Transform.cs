/*
 * Holds a scene object's local position, rotation and scale, links it into a tree of parents and
 * children, and derives its world pose on demand. Setters store local values only, the world-space
 * ones first converting through the parent, and then mark this transform and its descendants
 * stale. The next world read rebuilds the cached matrix and rotation, bringing stale ancestors up
 * to date on the way. SetParent relinks the tree and tells the GameObject last, while the clone
 * and destroy helpers change links without calling it.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Scenes;

/// <summary>Placement of a scene object: local pose against its parent, world pose cached until a change.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read computes the pose; writes before that read leave Version
    /// alone.
    /// </summary>
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, so re-parenting a child during a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Moves whenever the world pose read last is no longer current (own or inherited change).</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length so the matrix built from it carries rotation only, without stray
            // scale.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotation.ToEuler(localRotation);
        set => LocalRotation = Rotation.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler(WorldRotation);
        set => WorldRotation = Rotation.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with zero scale on an axis, yields identity;
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return worldMatrix.Translation;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion WorldRotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        // Solves world = parent * local for the local part, hence the parent's inverse on the
        // left.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.WorldRotation) * value;
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and leaves rotation out: a parent of (2, 1, 1)
    /// over a local (3, 1, 1) gives (6, 1, 1).
    /// </summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, WorldRotation);
        set => WorldRotation = Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, WorldRotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, WorldRotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Either order gives the same pose, since both setters convert through the parent's pose
        // and not through this one's.
        Position = position;
        WorldRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Directions are only rotated; unlike points, they ignore scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, WorldRotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(WorldRotation));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (direction.LengthSquared() > 1e-12f)
        {
            WorldRotation = Rotation.LookRotation(direction, up);
        }
    }

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Rotation.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product applies first, so delta on the left turns
        // about world axes and delta on the right about the object's own.
        if (worldSpace)
        {
            WorldRotation = delta * WorldRotation;
        }
        else
        {
            LocalRotation = localRotation * delta;
        }
    }

    /// <summary>
    /// A local delta is turned by the world rotation but not scaled, so its length counts in world
    /// units in both modes.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>
    /// Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// Activity hooks the move causes run last, on the settled pose.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // IsChildOf counts the transform itself, so this also refuses making it its own parent. A
        // cycle would leave the walks up the Parent chain without an end.
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }
        // Captured before the links change, because afterwards these would resolve through the new
        // parent. The reads also leave this transform clean, so the MarkDirty below is sure to
        // move Version and reach the descendants.
        var worldPos = Position;
        var worldRot = WorldRotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        var wasRoot = Parent == null;
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // Written to the fields and not through the properties, so the pose is marked stale
            // once, after all three parts are set.
            localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.WorldRotation) * worldRot);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Inverts LossyScale per axis: a world scale of 6 under a parent scale of 2 becomes a
            // local 3.
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        // The pose is settled before OnEnable/OnDisable fire, so those hooks read it and a move they make sticks.
        GameObject.OnParentChanged(wasRoot);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.SceneRootIndex();

    public void SetSiblingIndex(int index)
    {
        // A root has no parent list to be ordered in, so the call does nothing for it.
        if (Parent == null)
        {
            return;
        }
        Parent.children.Remove(this);
        // The removal comes first, so the count is one lower when clamping: among three siblings
        // int.MaxValue becomes 2, the last slot.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or a slash-separated path of names ("arm/hand").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is matched against direct children only, and the first child of that name is
        // taken without going back to try a later namesake.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].GameObject.Name == part)
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child is tested before its own descendants, and those before the next sibling; the
        // starting transform itself is not tested.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Links a fresh copy under its copied parent without touching poses or activity.</summary>
    internal void SetParentForClone(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalPose(Transform source)
    {
        // The source rotation is already normalized, so it is copied as it stands.
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    /// <summary>
    /// Empties only this list; each child's Parent still refers here.
    /// </summary>
    internal void DetachAllChildrenForDestroy() => children.Clear();

    // A dirty transform always has dirty descendants (a child can only clean itself through its parent),
    // so the walk stops at the first one already dirty. Version moves each time the pose goes stale.
    private void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        Version++;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        // Vectors are rows here, so factors apply left to right: scale, rotation, translation, and
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * Parent.LocalToWorldMatrix;
            // Tracked apart from the matrix so that scale never enters it; normalizing keeps
            // rounding errors from growing down a deep chain.
            worldRotation = Quaternion.Normalize(Parent.WorldRotation * localRotation);
        }
        // Cleared only after the parent was read and so cleaned itself, which keeps a clean
        // transform from sitting under a dirty parent.
        worldDirty = false;
    }

    /// <summary>
    /// A scale of nearly zero cannot be divided out, so the world value is then kept as the local
    /// one.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
