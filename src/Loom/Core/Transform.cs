using System.Numerics;
using Loom.Mathematics;

namespace Loom.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent-child tree.
/// World values derive from the local ones; setting a world value rewrites the local one.
/// </summary>
public sealed class Transform : EngineObject
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values computed on demand and kept until this transform or an ancestor changes. Each is computed from
    // the parent's, so below a root a transform that holds any of them has a parent that holds some too: invalidating
    // a subtree can stop at a transform that holds none, since everything below it holds none either.
    private WorldCache _cached;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    [Flags]
    private enum WorldCache : byte
    {
        None = 0,
        Matrix = 1,
        Inverse = 2,
        Rotation = 4,
        Scale = 8,
    }

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The component that keeps layout values in step with this transform (a UI rectangle), or null.</summary>
    internal ITransformListener? Listener { get; set; }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The name of the transform's object.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Bumped on every change of this transform's local values or parent; lets caches notice changes.</summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
            if (Listener != null) Listener.LocalPositionWritten();
        }
    }

    /// <summary>Sets the local position for a layout that derived it, as an ordinary write but without telling the listener (it is the writer).</summary>
    internal void SetLocalPositionFromLayout(Vector3 value)
    {
        if (_localPosition == value) return;
        var listener = Listener;
        Listener = null;
        LocalPosition = value;
        Listener = listener;
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The local matrix: scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Maps local points to world points; kept until this transform or an ancestor changes.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if ((_cached & WorldCache.Matrix) == 0)
            {
                _localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _cached |= WorldCache.Matrix;
            }
            return _localToWorld;
        }
    }

    /// <summary>Maps world points to local points (identity when the transform is degenerate); kept like <see cref="LocalToWorldMatrix"/>.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if ((_cached & WorldCache.Inverse) == 0)
            {
                _worldToLocal = Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                _cached |= WorldCache.Inverse;
            }
            return _worldToLocal;
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return _localRotation;
            if ((_cached & WorldCache.Rotation) == 0)
            {
                _worldRotation = Parent.Rotation * _localRotation;
                _cached |= WorldCache.Rotation;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, approximated per axis (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return _localScale;
            if ((_cached & WorldCache.Scale) == 0)
            {
                _lossyScale = Parent.LossyScale * _localScale;
                _cached |= WorldCache.Scale;
            }
            return _lossyScale;
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The local y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local z axis in world space (away from a default camera).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position of this transform among its parent's children (or its scene's roots).</summary>
    public int GetSiblingIndex() => Parent is null ? SceneObject.RootIndex() : Parent._children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.SetRootIndex(index);
            if (Listener != null) Listener.SiblingOrderChanged();
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Version++;
        if (Listener != null) Listener.SiblingOrderChanged();
    }

    /// <summary>Makes this transform the first sibling.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Makes this transform the last sibling.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Re-parents this transform (null = make it a root). With <paramref name="worldPositionStays"/> the world pose
    /// is kept; otherwise the local values are kept. Refuses to parent under itself or a descendant.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Checked first: a destroyed parent compares equal to a missing one, and under it the object would
        // leave every scene without being destroyed.
        if (parent is not null && parent.IsDestroyed)
        {
            SceneObject.World.Log.Error($"Cannot parent '{SceneObject.Name}' under '{parent.SceneObject.Name}': that object is destroyed.");
            return;
        }
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
        {
            SceneObject.World.Log.Error($"Cannot parent '{SceneObject.Name}' under '{parent.SceneObject.Name}': that would make a cycle.");
            return;
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var wasRoot = Parent is null;
        if (Parent is not null) Parent._children.Remove(this);
        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        Changed();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        // Before activation follows the new parent, so a component waking now sees its layout in the new parent.
        if (Listener != null) Listener.ParentChanged(worldPositionStays);
        SceneObject.OnParentChanged(wasRoot);
    }

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button"); null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.SceneObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World direction to local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Unlinks a destroyed transform from its parent; called by the engine for a destroyed subtree, children before
    /// their parents. A parent destroyed with its children drops them from its list in one pass when its own turn comes,
    /// instead of each child removing itself from the front of the list.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent is not null && !Parent.IsDestroyed) Parent._children.Remove(this);
        Parent = null;
        var kept = 0;
        for (var i = 0; i < _children.Count; i++)
        {
            // Reference comparison: this transform is destroyed, and == treats destroyed objects as null.
            if (ReferenceEquals(_children[i].Parent, this)) _children[kept++] = _children[i];
        }
        _children.RemoveRange(kept, _children.Count - kept);
        Changed();
    }

    // A change of local values or parent: this transform's world values, and those of its subtree, are stale.
    // The children are always visited: a root computes its world rotation and scale without keeping them, so it may
    // hold nothing while its children hold values derived from it.
    private void Changed()
    {
        Version++;
        _cached = WorldCache.None;
        for (var i = 0; i < _children.Count; i++) _children[i].InvalidateSubtree();
    }

    private void InvalidateSubtree()
    {
        if (_cached == WorldCache.None) return;
        _cached = WorldCache.None;
        for (var i = 0; i < _children.Count; i++) _children[i].InvalidateSubtree();
    }
}
