namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed only after something in the chain above changed. Left-handed: +x right, +y up,
/// +z forward; a positive yaw turns forward toward right.
/// </summary>
public partial class Transform : Component
{
    private Vector3 _localPosition = Vector3.zero;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;

    // Invariant: a clean transform has clean ancestors, so a dirty one has dirty descendants.
    private bool _dirty = true;
    private bool _inverseValid;
    private Matrix4x4 _localToWorld = Matrix4x4.identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.identity;
    private Quaternion _worldRotation = Quaternion.identity;

    // Stamp of this transform's latest change of local pose or parent (see ChangeStamp).
    private long _stamp = ChangeStamp.Next();

    protected internal Transform() { }

    /// <summary>
    /// The newest change stamp on this transform and the chain above it: it stays the same
    /// exactly as long as nothing that places this transform in the world changed.
    /// </summary>
    internal long worldChangeStamp
    {
        get
        {
            long stamp = _stamp;
            for (Transform? t = _parent; t is not null; t = t._parent)
                if (t._stamp > stamp) stamp = t._stamp;
            return stamp;
        }
    }

    /// <summary>The stamp of this transform's own latest change, without the chain above it.</summary>
    internal long localChangeStamp => _stamp;

    /// <summary>
    /// Set by the physics on static colliders' transforms and every transform above them: a
    /// change here is one queries must see (<see cref="ChangeStamp.LatestWatched"/>).
    /// </summary>
    internal bool physicsWatched;

    private void TakeStamp()
    {
        _stamp = ChangeStamp.Next();
        if (physicsWatched) ChangeStamp.MarkWatched();
    }

    /// <summary>Set whenever this transform or one above it changes; game code may clear it.</summary>
    public bool hasChanged { get; set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; LocalChanged(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value.normalized; LocalChanged(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; LocalChanged(); }
    }

    /// <summary>Z-X-Y Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_localToWorld.m03, _localToWorld.m13, _localToWorld.m23);
        }
        set => localPosition = _parent is null ? value : _parent.worldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without skew).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : Vector3.Scale(_parent.lossyScale, _localScale);

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (!_inverseValid)
            {
                Matrix4x4 own = MatrixMath.InverseTRS(_localPosition, _localRotation, _localScale);
                _worldToLocal = _parent is null ? own : MatrixMath.Multiply(own, _parent.worldToLocalMatrix);
                _inverseValid = true;
            }
            return _worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 localPos, Quaternion localRot)
    {
        _localPosition = localPos;
        _localRotation = localRot.normalized;
        LocalChanged();
    }

    public void GetPositionAndRotation(out Vector3 worldPosition, out Quaternion worldRotation)
    {
        worldPosition = position;
        worldRotation = rotation;
    }

    /// <summary>Called after this transform's own local position, rotation or scale changed.</summary>
    protected virtual void OnLocalChanged() { }

    private void LocalChanged()
    {
        TakeStamp();
        MarkDirty();
        OnLocalChanged();
    }

    private void MarkDirty()
    {
        hasChanged = true;
        if (_dirty) return;
        _dirty = true;
        _inverseValid = false;
        foreach (Transform child in _children) child.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        Matrix4x4 local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _parent.EnsureWorld();
            _localToWorld = MatrixMath.Multiply(_parent._localToWorld, local);
            _worldRotation = (_parent._worldRotation * _localRotation).normalized;
        }
        _inverseValid = false;
        _dirty = false;
    }

    /// <summary>Copies the local placement (Instantiate).</summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        LocalChanged();
    }
}
