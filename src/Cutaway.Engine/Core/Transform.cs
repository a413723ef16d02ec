/*
 * Holds an object's placement relative to its parent and derives its world placement on demand.
 * Setters store local values and call MarkDirty, which flags the subtree as stale; reading a world
 * value calls Refresh, which first brings the ancestors up to date. World setters convert through
 * the parent and end in the local setters. SetParent keeps the parent link, the child lists and
 * the scene's root list in step. A clean transform must have clean ancestors, as MarkDirty relies
 * on this to stop early.
 */
namespace Cutaway.Engine.Core;

/// <summary>
/// Position, rotation and scale in a hierarchy. World matrices are cached and invalidated down the tree
/// whenever a local value or the parent changes.
/// </summary>
public class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    // Most objects are leaves: their child list is made with their first child. The shared empty list
    // is never added to.
    static readonly List<Transform> NoChildren = new(0);
    List<Transform>? _childList;
    /// <summary>
    /// For reading, or for a list known to hold a child. Adding must go through _childList, or the
    /// child would land in the list shared by all leaves.
    /// </summary>
    internal List<Transform> _children => _childList ?? NoChildren;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    // Made the first time something asks for it: most objects are never asked.
    InverseMatrix? _worldToLocal;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _dirty = true;
    bool _inverseDirty = true;

    /// <summary>Raised whenever this transform's world placement becomes stale (it moved, or a parent did).</summary>
    public event Action<Transform>? Changed;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        // Angles are computed from the quaternion, so they may differ from those set while meaning
        // the same rotation: -30 reads back as 330.
        get => MathEx.ToEuler(_localRotation);
        set => localRotation = MathEx.Euler(value);
    }

    public Vector3 position
    {
        // With row vectors the translation sits in the fourth row.
        get { var m = localToWorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent times local, so the parent's inverse goes on the left.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    /// <summary>World scale, ignoring skew (product of the local scales up the tree).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Row-vector matrix: world = local * localToWorldMatrix.</summary>
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Must come before the flag is tested, because Refresh marks the inverse stale when it
            // rebuilds the matrix.
            Refresh();
            var inverse = _worldToLocal ??= new InverseMatrix();
            if (_inverseDirty)
            {
                // A matrix without an inverse, such as one with a zero scale, gives the identity,
                // so points then pass through unchanged.
                if (!Matrix4x4.Invert(_localToWorld, out inverse.value)) inverse.value = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return inverse.value;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Directions only turn. The Vector methods below also apply scale, and the Point methods apply
    /// scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        // Writes both fields directly so that the subtree is invalidated once, not once for each
        // value.
        _localPosition = p;
        _localRotation = Quaternion.Normalize(r);
        MarkDirty();
    }

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathEx.Euler(eulerDegrees);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace)
    {
        if (!worldSpace) { Rotate(eulerDegrees); return; }
        // Multiplying on the left turns about the world axes; the local overload multiplies on the
        // right.
        rotation = MathEx.Euler(eulerDegrees) * rotation;
    }

    /// <summary>
    /// The delta follows the object's own axes but is measured in world units: a scale of 2 does
    /// not double the step.
    /// </summary>
    public void Translate(Vector3 delta) => position += TransformDirection(delta);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // A target at the object's own position gives no direction, so the rotation is kept.
        if (dir.LengthSquared() > 1e-12f) rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Checked before anything changes. A loop in the parent chain would make every walk up the
        // tree endless.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // World values must be read while the old parent is still linked.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var oldParent = _parent;
        // This transform is in that list, so it is the parent's own and not the shared empty one.
        if (oldParent != null) oldParent._children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent != null)
        {
            (newParent._childList ??= new List<Transform>()).Add(this);
            if (newParent.gameObject.scene != gameObject.scene) gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else
        {
            (gameObject.scene ?? EngineContext.Current.Scenes.activeScene)?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            // Divides out the new parent's scale: a world scale of 6 under a parent scale of 3
            // becomes 2. As lossyScale ignores skew, a rotated parent with uneven scale may still
            // change the shape.
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            _localRotation = newParent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            MarkDirty();
            _localPosition = newParent == null ? wp : newParent.InverseTransformPoint(wp);
        }
        // Needed even after the call above: a Changed handler there may have refreshed the cache
        // before _localPosition was written.
        MarkDirty();
        // Comes last, so the hook sees the new parent, scene and placement.
        gameObject.OnParentChanged(oldParent);
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world scale is kept as the local one.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return gameObject.scene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        // Roots are ordered by the scene, and this path does not call OnSiblingOrderChanged.
        if (_parent == null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        var list = _parent._children;
        list.Remove(this);
        // Clamped after the removal, so the largest index is the end of the shortened list.
        // SetAsLastSibling depends on this when it passes int.MaxValue.
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called when this transform's place among its siblings changes (draw order for UI).</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by name; a path with '/' walks down level by level.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with a matching name and does not go back: if two children are
            // called "a", "a/b" searches only the first.
            foreach (var c in t._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string childName)
    {
        // Each child's subtree is searched before its next sibling, so a deep match can win over a
        // shallower one further along. The transform itself is not tested.
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk begins at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    internal void MarkDirty()
    {
        // If this transform is stale its descendants are too, so the walk can stop. Changed is
        // still raised here for each new change, but OnTransformChanged waits until a world value
        // has been read again.
        if (_dirty) { Changed?.Invoke(this); return; }
        // The flags are set before the event, so a handler that reads this transform's world
        // placement gets the new one.
        _dirty = true;
        _inverseDirty = true;
        Changed?.Invoke(this);
        OnTransformChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>Hook for subclasses that derive data from the world placement.</summary>
    protected virtual void OnTransformChanged() { }

    void Refresh()
    {
        if (!_dirty) return;
        // Row vectors apply the left factor first: scale, then rotation, then translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent != null)
        {
            // Reading the parent's matrix refreshes it first, up to the nearest clean ancestor. A
            // local x of 1 under an unrotated parent at x = 5 with scale 2 lands at 1 * 2 + 5 = 7.
            _localToWorld = local * _parent.localToWorldMatrix;
            // Quaternions compose the other way round from these matrices, so the parent stands on
            // the left.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        else
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        _dirty = false;
        _inverseDirty = true;
    }

    /// <summary>
    /// A class, so that a transform whose inverse is not requested carries a reference and not a
    /// whole matrix.
    /// </summary>
    sealed class InverseMatrix
    {
        public Matrix4x4 value;
    }
}
