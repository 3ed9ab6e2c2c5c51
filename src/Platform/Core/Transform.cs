namespace Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached and
/// recomputed on the first read after this transform or one above it changed: a soldier's limbs are read
/// by physics, animation and drawing many times a frame, and walking the parent chain for each read made
/// crowds cost far more than their size.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World pose as of the last clean read. A dirty transform has only dirty transforms below it
    // (a child is recomputed from its parent's clean values), so marking stops at the first dirty one.
    private bool _dirty = true;
    private bool _matrixDirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private int _version;
    // Children not wholly stale (pose or matrix read since they were last marked). Marking stops at wholly
    // stale children anyway, but visiting them was most of moving a soldier: its mesh pieces are never read
    // headless, and are read only when drawn.
    private int _freshChildren;
    // Writes this transform's and its subtree's local values still owed (see PutOffPose).
    private IPendingPose? _pendingPose;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }

    public Vector3 LocalPosition
    {
        get
        {
            if (_dirty) SettleAbove();
            return _localPosition;
        }
        set
        {
            if (_dirty) SettleAbove();
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            if (_dirty) SettleAbove();
            return _localRotation;
        }
        set
        {
            if (_dirty) SettleAbove();
            if (_localRotation == value) return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            if (_dirty) SettleAbove();
            return _localScale;
        }
        set
        {
            if (_dirty) SettleAbove();
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Changes whenever the world pose may have changed (this transform's or a parent's); compare, never order.</summary>
    public int Version => _version;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;
    public string Name => GameObject.Name;

    public Vector3 Position
    {
        get
        {
            if (_dirty) Recompute();
            return _position;
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_dirty) Recompute();
            return _rotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    public Vector3 LossyScale
    {
        get
        {
            if (_dirty) Recompute();
            return _lossyScale;
        }
    }

    public Vector3 EulerAngles { get => Quat.ToEuler(Rotation); set => Rotation = Quat.Euler(value); }
    public Vector3 LocalEulerAngles { get => Quat.ToEuler(LocalRotation); set => LocalRotation = Quat.Euler(value); }

    public Vector3 Forward { get => Vector3.Transform(Vec.Forward, Rotation); set => Rotation = Quat.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vec.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Vec.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 s = LossyScale;
        Vector3 v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(v.X, s.X), Div(v.Y, s.Y), Div(v.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 localDir) => Vector3.Transform(localDir, Rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDir) => Vector3.Transform(worldDir, Quaternion.Inverse(Rotation));

    /// <summary>Local-to-world matrix (row-vector convention, System.Numerics layout: translation in M41..M43).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_matrixDirty)
            {
                if (_pendingPose != null) SettlePose();
                // The parent first: settling a pose put off above writes this transform's local values.
                Matrix4x4 above = _parent == null ? Matrix4x4.Identity : _parent.LocalToWorld;
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * above;
                if (_dirty && _parent != null) _parent._freshChildren++;
                _matrixDirty = false;
            }
            return _localToWorld;
        }
    }

    private void Recompute()
    {
        if (_pendingPose != null) SettlePose();
        if (_parent == null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            var p = _parent;
            if (p._dirty) p.Recompute();
            _position = p._position + Vector3.Transform(_localPosition * p._lossyScale, p._rotation);
            _rotation = Quaternion.Normalize(p._rotation * _localRotation);
            _lossyScale = p._lossyScale * _localScale;
        }
        if (_matrixDirty && _parent != null) _parent._freshChildren++;
        _dirty = false;
    }

    private void MarkDirty()
    {
        // Pose and matrix each keep "stale here means stale below" (a child is rebuilt from its parent's
        // fresh values), so once both are stale there is nothing left to mark underneath.
        if (_dirty && _matrixDirty) return;
        if (!_dirty)
        {
            _dirty = true;
            _version++;
            if (TellsMoves) PhysicsWorld.NoteMoved(Colliders!);
        }
        _matrixDirty = true;
        if (_parent != null) _parent._freshChildren--;
        // Each child marked here leaves the count, so once it is down to none the rest are wholly stale already.
        for (int i = 0; i < _children.Count && _freshChildren > 0; i++) _children[i].MarkDirty();
    }

    private bool WhollyStale => _dirty && _matrixDirty;

    /// <summary>
    /// Leaves the writing of this transform's and every lower one's local values to <paramref name="pose"/> until
    /// the first read or write of any of them (world or local pose, matrix). Most of a crowd's limbs are posed every
    /// frame and read by nothing before they are posed again. Only a transform that nothing has read since it last
    /// changed can put off (then nothing below it has been read either, so nothing holds a value the pose would
    /// change); false means it was read, and the caller writes now. A pose already put off here is replaced: the
    /// caller makes sure the new one writes everything the old one would have.
    /// </summary>
    public bool PutOffPose(IPendingPose pose)
    {
        if (!WhollyStale) return false;
        _pendingPose = pose;
        return true;
    }

    /// <summary>Writes the pose put off here, if any, now.</summary>
    public void SettlePose()
    {
        var pose = _pendingPose;
        if (pose == null) return;
        _pendingPose = null;
        pose.WritePendingPose();
    }

    // A pose can be owed only where everything from there down is stale, so a fresh transform owes nothing above it.
    private void SettleAbove()
    {
        for (var t = this; t != null && t._dirty; t = t._parent)
            if (t._pendingPose != null) t.SettlePose();
    }

    // Moves this transform from its parent's list to another's, keeping both parents' count of fresh children.
    private void Relink(Transform? parent)
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            if (!WhollyStale) _parent._freshChildren--;
        }
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (!WhollyStale) parent._freshChildren++;
        }
        GameObject.RefreshChain();
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vec.Up);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 d = worldPoint - Position;
        if (d.LengthSquared() > 1e-10f) Rotation = Quat.LookRotation(d, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;
    public void TranslateLocal(Vector3 localDelta) => Position += TransformDirection(localDelta);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Quat.Euler(eulerDegrees));
    public void RotateWorld(Vector3 axis, float degrees) => Rotation = Quaternion.Normalize(Quat.AngleAxis(degrees, axis) * Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents. With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent.");
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own child '{parent!.Name}'.");
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        Relink(parent);
        MarkDirty();
        GameObject.OnParentChanged();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            Vector3 ps = parent == null ? Vector3.One : parent.LossyScale;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.RefreshActivation(wasActive);
    }

    /// <summary>Direct child by name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < cur!._children.Count; i++)
                if (cur._children[i].Name == part && !cur._children[i].GameObject.IsDestroyed) { next = cur._children[i]; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of the whole subtree (excluding this) by name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.GameObject.IsDestroyed) continue;
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    /// <summary>Moves this among its siblings (0 = first, drawn first in an interface).</summary>
    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    internal List<Transform> ChildrenList => _children;

    /// <summary>The registered colliders on this object, told when it moves so physics re-reads only what moved.</summary>
    internal List<Collider>? Colliders;

    /// <summary>Some collider here is re-read when it moves (a collider filed under a group is re-read when queried).</summary>
    internal bool TellsMoves;

    /// <summary>Notes again whether moving this transform has anything to tell the physics.</summary>
    internal void CollidersChanged()
    {
        TellsMoves = false;
        if (Colliders == null) return;
        for (int i = 0; i < Colliders.Count; i++)
            if (Colliders[i].Group == null) TellsMoves = true;
    }

    /// <summary>The collider group on this object while it is registered: its members are the colliders below it.</summary>
    internal GroupBounds? GroupHere;

    // The physics keeps its list of an object's colliders on the transform (a collider group's box among them);
    // a pool's copy gets it made ahead.
    internal static void PrepareColliderList(GameObject go)
    {
        int n = 0;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider) n++;
            else if (comps[i] is ColliderGroup group)
            {
                n++;
                group.MakeRoom();
            }
        }
        if (n > 0) go.Transform.Colliders ??= new List<Collider>(n);
    }

    /// <summary>Links into a hierarchy without activation side effects (template copies under construction).</summary>
    internal void SetParentDetached(Transform parent)
    {
        Relink(parent);
        MarkDirty();
        if (parent.GameObject.Persistent) GameObject.Persistent = true;
    }

    internal void DetachForDestroy()
    {
        Relink(null);
        MarkDirty();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
