/*
 * Stores a node's pose relative to its parent and caches the world pose computed from it. Writes
 * to the local values go through MarkDirty, which flags the node and its subtree; the next world
 * read calls UpdateWorld, which refreshes the ancestors first and then this node. World-space
 * setters convert their input through the parent into local values, so the local fields remain the
 * source of truth. Reparenting and reordering edit the child lists and also inform the GameObject,
 * its runtime or its scene, so links should not be changed directly.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Scenes;

/// <summary>Position, rotation and scale of a game object, local to its parent, with world values derived on demand.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    /// <summary>
    /// Built over _children on the first read of Children and reused afterwards.
    /// </summary>
    private ListView<Transform>? _childView;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// While true, the four cached world fields below are stale, so code must call UpdateWorld
    /// before reading them. It starts true so that the first read computes them.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    internal Transform()
    {
    }

    /// <summary>Incremented whenever this transform or an ancestor moves; lets caches notice changes cheaply.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in sibling order; do not modify.</summary>
    public ListView<Transform> Children => _childView ??= new ListView<Transform>(_children);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = QuaternionMath.SafeNormalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localRotation.ToEuler();
        set => LocalRotation = QuaternionMath.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _position;
        }
        // World positions are stored through the parent's inverse. On an axis where the parent's
        // world scale is 0 the local coordinate becomes 0, so the requested position cannot be
        // reached there.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _rotation;
        }
        set
        {
            Quaternion q = QuaternionMath.SafeNormalize(value);
            // UpdateWorld computes world = parent * local, so multiplying by the parent's inverse
            // on the left gives the local rotation.
            LocalRotation = _parent is null ? q : Quaternion.Inverse(_parent.Rotation) * q;
        }
    }

    /// <summary>World Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = QuaternionMath.Euler(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Vector3 Forward
    {
        get => Rotation.Rotate(VectorMath.Forward);
        set => Rotation = QuaternionMath.LookRotation(value);
    }

    public Vector3 Right => Rotation.Rotate(VectorMath.Right);

    public Vector3 Up => Rotation.Rotate(VectorMath.Up);

    /// <summary>
    /// The order of the two writes does not matter, because converting a position depends on the
    /// parent and not on this rotation. Each setter marks the subtree, so Version rises by two.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so the subtree is marked once and Version rises by one.
        _localPosition = position;
        _localRotation = QuaternionMath.SafeNormalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        // Scales, rotates, then offsets, matching how UpdateWorld places a child. With position
        // (10,0,0), no rotation and scale 2, local (1,0,0) gives (12,0,0).
        return _position + _rotation.Rotate(local * _lossyScale);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        // Undoes TransformPoint in reverse order: offset, rotation, then scale.
        Vector3 v = Quaternion.Inverse(_rotation).Rotate(world - _position);
        return SafeDivide(v, _lossyScale);
    }

    /// <summary>
    /// Applies rotation alone, so scale and position have no effect; TransformVector also applies
    /// scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation.Rotate(local);

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Inverse(Rotation).Rotate(world);

    public Vector3 TransformVector(Vector3 local)
    {
        UpdateWorld();
        return _rotation.Rotate(local * _lossyScale);
    }

    /// <summary>
    /// Without worldSpace the delta follows this transform's own axes but is not scaled, so its
    /// length stays in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : Rotation.Rotate(delta);

    /// <summary>Rotates by Euler angles in degrees, in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion delta = QuaternionMath.Euler(eulerDegrees);
        // The right-hand factor is applied first: delta on the left turns about world axes, delta
        // on the right about the transform's own axes.
        if (worldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = _localRotation * delta;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = QuaternionMath.AngleAxis(degrees, axis);
        // Swings the offset from the pivot, then turns the object by the same amount. For pivot
        // (1,0,0), position (3,0,0) and 180 degrees about Y, the offset (2,0,0) becomes (-2,0,0)
        // and the position (-1,0,0).
        Position = point + q.Rotate(Position - point);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, VectorMath.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        // The squared length is compared, so a target within about 1e-6 units leaves the rotation
        // unchanged instead of using a direction of almost no length.
        if (direction.LengthSquared() > 1e-12f) Rotation = QuaternionMath.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Changes the parent; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent before anything is changed, so a rejected call leaves the
        // hierarchy intact. Passing this transform itself is rejected too.
        for (Transform? p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        }

        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (worldPositionStays)
        {
            // The world pose has to be read before relinking, while it still derives from the old
            // parent.
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        // Activity can depend on the ancestors, so the old state is taken before the link changes
        // and handed to OnParentChanged.
        bool wasActive = GameObject.ActiveInHierarchy;
        GameObject.Runtime.StructureVersion++;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged(wasActive);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(position);
                _localRotation = QuaternionMath.SafeNormalize(Quaternion.Inverse(parent.Rotation) * rotation);
                // World scale 2 under a parent of world scale 4 becomes local 0.5; a zero parent
                // axis gives 0.
                _localScale = SafeDivide(scale, parent.LossyScale);
            }
        }

        // Needed even when the local values are kept, since the same local pose under another
        // parent gives a different world pose.
        MarkDirty();
    }

    /// <summary>
    /// A root takes its index from the scene's root list, or 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        List<Transform> siblings = _parent._children;
        GameObject.Runtime.StructureVersion++;
        siblings.Remove(this);
        // The index counts positions after removal: in A, B, C, moving A to 1 gives B, A, C.
        // Clamping lets int.MaxValue mean last.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a '/'-separated path of names, or a direct child by name.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            if (current is null) return null;
            Transform? next = null;
            // Takes the first sibling with a matching name and does not backtrack: if two children
            // are called "Arm" and just the second holds "Hand", "Arm/Hand" returns null. An empty
            // path looks for a child with an empty name.
            foreach (Transform child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Counts a transform as a child of itself and accepts any depth of ancestor.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }

        return false;
    }

    /// <summary>
    /// Empties this list alone; the former children still hold their _parent reference.
    /// </summary>
    internal void DetachChildrenList() => _children.Clear();

    /// <summary>Joins <paramref name="parent"/> as last child with no bookkeeping (both are templates being built).</summary>
    internal void AttachChildSilently(Transform parent)
    {
        // No cycle check is made and no earlier parent's list is updated, so the caller must pass
        // a transform that has no parent yet.
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Passing false reports the object as previously inactive.
    /// </summary>
    internal void OnTemplateBecameLive() => GameObject.OnParentChanged(false);

    /// <summary>Leaves the parent without any activation bookkeeping (the object is being destroyed).</summary>
    internal void DetachForDestroy()
    {
        GameObject.Runtime.StructureVersion++;
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        Version++;
        // Recurses even into nodes already dirty, because Version must rise for descendants on
        // each change. Setting an equal value counts as a change too.
        foreach (Transform child in _children) child.MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        // With row vectors the leftmost factor applies first: scale, rotation, translation.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                          Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
            _localToWorld = local;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be brought up to
            // date first; this recurses up to the nearest clean ancestor.
            _parent.UpdateWorld();
            _position = _parent._position + _parent._rotation.Rotate(_localPosition * _parent._lossyScale);
            _rotation = QuaternionMath.SafeNormalize(_parent._rotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
            _localToWorld = local * _parent._localToWorld;
        }

        _worldDirty = false;
    }

    /// <summary>
    /// Divides per axis and yields 0 for a zero divisor, keeping infinities and NaN from division
    /// by zero out of the local values.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X != 0f ? v.X / s.X : 0f, s.Y != 0f ? v.Y / s.Y : 0f, s.Z != 0f ? v.Z / s.Z : 0f);
}
