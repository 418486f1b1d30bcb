using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// derived through the parents and cached until something above or at this transform changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool worldDirty = true;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Bumped whenever the world pose may have changed; lets hosts cache derived data.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> more children, so that objects moved under this one in play grow nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);

    /// <summary>How many colliders on this object the physics world follows; while any do, a move tells it.</summary>
    internal int WatchingColliders { get; set; }

    /// <summary>Already on the physics world's list of moved transforms.</summary>
    internal bool QueuedForPhysics { get; set; }

    /// <summary>Bumped here and above whenever an object or a component joins or leaves the tree below this transform.</summary>
    internal int TreeVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Sets the local position and rotation at once; a pose that changes nothing marks nothing as moved.</summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (position == localPosition && rotation == localRotation)
        {
            return;
        }
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldMatrix.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>Scale of this transform times its parents' scales, ignoring rotation's shear.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix in the row-vector convention of System.Numerics.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the root). By default the
    /// world pose is kept and the local values are recomputed; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant '{parent!.Object.Name}'.");
            }
        }
        var ownWorld = Object.World;
        if (ownWorld != null && parent != null && parent.Object.World != ownWorld)
        {
            throw new InvalidOperationException($"'{Object.Name}' cannot move under '{parent.Object.Name}', which is not in its world.");
        }
        var oldParent = Parent;
        if (ownWorld != null)
        {
            // The world pose kept or taken on is read from bones that a figure out of sight may not have posed yet.
            AnimationSystem.CatchUpAbove(oldParent);
            AnimationSystem.CatchUpAbove(parent);
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;

        Parent?.children.Remove(this);
        Parent?.TreeChanged();
        Parent = parent;
        parent?.children.Add(this);
        parent?.TreeChanged();

        if (keepWorldPose)
        {
            if (parent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
                localPosition = Vector3.Transform(worldPos, inverse);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        Object.OnParentChanged(oldParent, wasActive);
    }

    public void LookAt(Vector3 worldPoint) => Rotation = Engine.Rotation.LookRotation(worldPoint - Position);

    /// <summary>The first child with the given name, or a path of names separated by '/'.</summary>
    /// <summary>
    /// The first object of that exact name below this one (not this one), depth first in child
    /// order; destroyed objects are passed over, and inactive ones with all below them unless
    /// <paramref name="includeInactive"/>. The one search by name that the engine and the game use.
    /// </summary>
    public Transform? FindInChildren(string name, bool includeInactive = true)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Object.IsDestroyed || (!includeInactive && !child.Object.ActiveSelf))
            {
                continue;
            }
            if (string.Equals(child.Object.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
            var found = child.FindInChildren(name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Object.Name == part)
                {
                    next = child;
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

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    internal void RemoveChildForDestroy(Transform child)
    {
        children.Remove(child);
        TreeChanged();
    }

    internal void TreeChanged()
    {
        for (var t = this; t != null; t = t.Parent)
        {
            t.TreeVersion++;
        }
    }

    private void MarkDirty()
    {
        Version++;
        if (WatchingColliders > 0 && !QueuedForPhysics)
        {
            Object.World?.Physics.TransformMoved(this);
        }
        // A dirty transform always has dirty descendants: refreshing one refreshes its parents first.
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
