using System.Numerics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Core;

/// <summary>
/// Position, rotation (a quaternion) and scale of an object, local to its parent, with the
/// world values computed on demand and cached. Moving a transform marks it and all its
/// descendants changed; physics bodies riding on them are carried along before the next step.
/// </summary>
public sealed class Transform : Component
{
    // Made when the first child comes: most objects of a tall tower never have one.
    private static readonly List<Transform> NoChildren = [];
    private List<Transform> _children = NoChildren;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;

    /// <summary>Called when the world pose changes; the physics binding of this object listens.</summary>
    internal ITransformListener? Listener { get; set; }

    /// <summary>Bumped every time the world pose may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>How many children it has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>, in the order they were added.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>Its place relative to its parent (in world units for a root).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Its turn relative to its parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Its size relative to its parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Its place in the world; setting it moves the children along and tells a body of it.</summary>
    public Vector3 Position
    {
        get
        {
            if (_parent is null)
            {
                // A root's world matrix ends in its local position: read it without composing the
                // matrix (adding to zero gives the very bits the matrix's sum gives, -0 included).
                return new Vector3(0f + _localPosition.X, 0f + _localPosition.Y, 0f + _localPosition.Z);
            }

            Refresh();
            return _world.Translation;
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(_parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>Its turn in the world; setting it turns the children along.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent is null)
            {
                return _localRotation;
            }

            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>The rotation about z in degrees (counter-clockwise), the only angle a 2D game needs.</summary>
    public float AngleZ
    {
        get => MathUtil.AngleZ(Rotation);
        set => Rotation = MathUtil.RotationZ(value);
    }

    /// <summary>Its local turn about z in degrees, as a 2D game gives it.</summary>
    public float LocalAngleZ
    {
        get => MathUtil.AngleZ(_localRotation);
        set => LocalRotation = MathUtil.RotationZ(value);
    }

    /// <summary>Its size in the world, from the scales up to the root (approximate under turned, unevenly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent is null)
            {
                return _localScale;
            }

            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>Local to world, kept until it or an ancestor changes.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    /// <summary>Its local y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Its local x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Sets its world place and turn together (one change for the children and the body).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves it by <paramref name="delta"/> in world units.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>A point given relative to it, in the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A world point, relative to it.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the top level). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?.AddChild(this);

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
                Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
                _localPosition = Vector3.Transform(position, inverse);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                var ps = parent.LossyScale;
                _localScale = new Vector3(SafeDivide(scale.X, ps.X), SafeDivide(scale.Y, ps.Y), SafeDivide(scale.Z, ps.Z));
            }
        }

        MarkDirty(force: true);
        GameObject.OnParentChanged();
    }

    /// <summary>The first direct child named <paramref name="childName"/>, or null; grandchildren are not searched.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Whether it is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets the world pose from the physics step without telling the physics binding.</summary>
    internal void SetWorldPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        var listener = Listener;
        Listener = null;
        Position = position;
        Rotation = rotation;
        Listener = listener;
    }

    internal void DetachChildrenList(List<Transform> into) => into.AddRange(_children);

    private void AddChild(Transform child)
    {
        if (ReferenceEquals(_children, NoChildren))
        {
            _children = [];
        }

        _children.Add(child);
    }

    internal void RemoveFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty(bool force = false)
    {
        if (_dirty && !force)
        {
            // Dirty nodes only have dirty descendants, and they were told already.
            Version++;
            Listener?.OnTransformChanged(this);
            return;
        }

        _dirty = true;
        Version++;
        Listener?.OnTransformChanged(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty(force);
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = _parent.LossyScale * _localScale;
        }

        _dirty = false;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
