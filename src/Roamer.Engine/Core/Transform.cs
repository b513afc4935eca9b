using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived and cached; setting any value marks this transform and its children dirty.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private List<ITransformListener>? _listeners;

    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Bumped on every change; physics uses it to refresh collider bounds.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => _parent == null ? this : _parent.Root;

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var worldPos = Position;
        var worldRot = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkDirty();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (GameMath.IsFinite(value)) { _localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (GameMath.IsFinite(value)) { _localRotation = GameMath.NormalizeSafe(value); MarkDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (GameMath.IsFinite(value)) { _localScale = value; MarkDirty(); } }
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (!GameMath.IsFinite(value)) return;
            if (_parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (!GameMath.IsFinite(value)) return;
            if (_parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * GameMath.NormalizeSafe(value);
        }
    }

    /// <summary>World Euler angles (pitch, yaw, roll) in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => GameMath.ToEuler(Rotation);
        set => Rotation = GameMath.Euler(value);
    }

    /// <summary>Local Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => GameMath.ToEuler(_localRotation);
        set => LocalRotation = GameMath.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(GameMath.Forward, Rotation);

    public Vector3 Right => Vector3.Transform(GameMath.Right, Rotation);

    public Vector3 Up => Vector3.Transform(GameMath.Up, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Local direction to world direction (rotation only, no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turns about a world axis through a world point by an angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (!GameMath.IsFinite(axis) || axis.LengthSquared() < 1e-12f || !float.IsFinite(degrees)) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * GameMath.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns about an axis given in this object's own frame, by degrees.</summary>
    public void RotateLocal(Vector3 localAxis, float degrees)
    {
        if (!GameMath.IsFinite(localAxis) || localAxis.LengthSquared() < 1e-12f || !float.IsFinite(degrees)) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * GameMath.Deg2Rad);
        LocalRotation = _localRotation * q;
    }

    /// <summary>Turns about a world axis through this object's own position, by degrees.</summary>
    public void RotateWorld(Vector3 worldAxis, float degrees)
    {
        if (!GameMath.IsFinite(worldAxis) || worldAxis.LengthSquared() < 1e-12f || !float.IsFinite(degrees)) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * GameMath.Deg2Rad);
        Rotation = q * Rotation;
    }

    /// <summary>Faces a world point with the given up direction. Looking at one's own position does nothing.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = GameMath.LookRotation(dir, up);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, GameMath.Up);

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachAll()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>Tells <paramref name="listener"/> of every change of this transform or its parents from now on.</summary>
    internal void AddListener(ITransformListener listener) => (_listeners ??= new()).Add(listener);

    internal void RemoveListener(ITransformListener listener) => _listeners?.Remove(listener);

    private void MarkDirty()
    {
        Version++;
        if (_listeners != null)
            foreach (var l in _listeners) l.OnTransformChanged();
        if (_dirty) { foreach (var c in _children) c.MarkDirty(); return; }
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = GameMath.NormalizeSafe(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
