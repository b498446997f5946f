using System.Numerics;
using System.Runtime.CompilerServices;

namespace Starwake.Platform;

/// <summary>Position, rotation and scale of one object, local to its parent, with ordered children.</summary>
public sealed class Transform
{
    // Removal leaves a hole that the next read by index closes, so thousands of bullets leaving one
    // parent cost one pass instead of one shift each, and child order stays as it was.
    private readonly List<Transform?> _children = [];
    private int _holes;
    private int _slot;

    // World placement of a parent, kept for one stamp (a physics gather, a re-parenting) so its children do not walk up again.
    private long _worldStamp;
    private static long _placementStamp;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    // A mover's pose lives in its scene's lane while it is there, so the lane's passes read no transforms.
    private MoverLane? _lane;
    private int _laneSlot;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            if (_lane is not null)
            {
                _lane[_laneSlot].Parent = value;
            }
        }
    }

    public Vector3 LocalPosition
    {
        get => _lane is null ? _localPosition : _lane[_laneSlot].Position;
        set
        {
            if (_lane is null)
            {
                _localPosition = value;
            }
            else
            {
                _lane[_laneSlot].Position = value;
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _lane is null ? _localRotation : _lane.RotationAt(_laneSlot);
        set
        {
            if (_lane is null)
            {
                _localRotation = value;
            }
            else
            {
                _lane.SetRotation(_laneSlot, value);
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _lane is null ? _localScale : _lane[_laneSlot].Scale;
        set
        {
            if (_lane is null)
            {
                _localScale = value;
            }
            else
            {
                _lane[_laneSlot].Scale = value;
            }
        }
    }

    /// <summary>The lane slot that holds this transform's pose, or -1.</summary>
    internal int LaneSlot => _lane is null ? -1 : _laneSlot;

    internal void UseLane(MoverLane? lane, int slot)
    {
        _lane = lane;
        _laneSlot = slot;
    }

    internal void LeaveLane(in MoverState state, Quaternion rotation)
    {
        _lane = null;
        _localPosition = state.Position;
        _localRotation = rotation;
        _localScale = state.Scale;
    }

    /// <summary>Running tweens on this transform, so stopping an object that has none costs nothing.</summary>
    internal int TweenCount { get; set; }

    public int ChildCount => _children.Count - _holes;

    public Transform GetChild(int index)
    {
        CloseHoles();
        return _children[index]!;
    }

    public IReadOnlyList<Transform> Children
    {
        get
        {
            CloseHoles();
            return _children!;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Scale in world space, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Screen angle in degrees of the rotation about the view axis, counter-clockwise positive.</summary>
    public float Angle
    {
        get => AngleOf(Rotation);
        set => Rotation = Rotations.Z(value);
    }

    public float LocalAngle
    {
        get => AngleOf(LocalRotation);
        set => LocalRotation = Rotations.Z(value);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(p.X, scale.X), Div(p.Y, scale.Y), Div(p.Z, scale.Z));
    }

    /// <summary>A stamp no placement has been worked out under yet.</summary>
    internal static long NextPlacementStamp() => Interlocked.Increment(ref _placementStamp);

    /// <summary>
    /// Position, rotation and lossy scale at once, computed as the separate properties compute them; within
    /// one stamp nothing may move, so a parent's placement is worked out once for all its children.
    /// </summary>
    internal void WorldPlacement(long stamp, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (_worldStamp == stamp)
        {
            position = _worldPosition;
            rotation = _worldRotation;
            scale = _worldScale;
            return;
        }
        if (Parent is null)
        {
            position = LocalPosition;
            rotation = LocalRotation;
            scale = LocalScale;
        }
        else
        {
            Parent.WorldPlacement(stamp, out var parentPosition, out var parentRotation, out var parentScale);
            position = parentPosition + Vector3.Transform(LocalPosition * parentScale, parentRotation);
            rotation = Quaternion.Normalize(parentRotation * LocalRotation);
            scale = parentScale * LocalScale;
        }
        if (_children.Count > 0)
        {
            _worldStamp = stamp;
            _worldPosition = position;
            _worldRotation = rotation;
            _worldScale = scale;
        }
    }

    /// <summary>World position and lossy scale by the same rules as <see cref="WorldPlacement"/>, without this object's own turn.</summary>
    internal void WorldPointAndScale(long stamp, out Vector3 position, out Vector3 scale)
    {
        if (Parent is null)
        {
            position = LocalPosition;
            scale = LocalScale;
            return;
        }
        Parent.WorldPlacement(stamp, out var parentPosition, out var parentRotation, out var parentScale);
        UnderParent(parentPosition, parentRotation, parentScale, LocalPosition, LocalScale, out position, out scale);
    }

    /// <summary>A local position and scale placed under a parent's world placement.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void UnderParent(Vector3 parentPosition, Quaternion parentRotation, Vector3 parentScale, Vector3 localPosition, Vector3 localScale, out Vector3 position, out Vector3 scale)
    {
        position = parentPosition + Vector3.Transform(localPosition * parentScale, parentRotation);
        scale = parentScale * localScale;
    }

    /// <summary>Moves by the offset given in this object's own axes.</summary>
    public void Translate(Vector3 selfOffset) => Position += Vector3.Transform(selfOffset, Rotation);

    /// <summary>Turns about the view axis by the given degrees.</summary>
    public void Rotate(float degrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Rotations.Z(degrees));

    /// <summary>A direct child by name, or a descendant by a path of names such as "Panel/Close".</summary>
    public Transform? Find(string name)
    {
        var slash = name.IndexOf('/');
        var first = slash < 0 ? name : name[..slash];
        CloseHoles();
        foreach (var child in _children)
        {
            if (child!.GameObject.Name == first)
            {
                return slash < 0 ? child : child.Find(name[(slash + 1)..]);
            }
        }
        return null;
    }

    public int SiblingIndex => Parent is null ? GameObject.Scene?.RootIndexOf(this) ?? 0 : Parent.IndexOfChild(this);

    /// <summary>Re-parents; by default the world position, rotation and scale stay as they were.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"cannot parent \"{GameObject.Name}\" under its own descendant");
            }
        }
        // Each parent's placement is worked out once, by the same sums as the properties, instead of once a property.
        var stamp = NextPlacementStamp();
        Vector3 worldPos = default, worldScale = default;
        var worldRot = Quaternion.Identity;
        if (keepWorld)
        {
            WorldPlacement(stamp, out worldPos, out worldRot, out worldScale);
        }
        var scene = GameObject.Scene;
        if (Parent is not null)
        {
            Parent.RemoveChild(this);
        }
        else
        {
            scene?.RemoveRoot(this);
        }
        Parent = parent;
        if (parent is not null)
        {
            parent.AddChild(this);
        }
        else
        {
            scene?.AddRoot(this);
        }
        if (keepWorld)
        {
            if (parent is null)
            {
                LocalPosition = worldPos;
                LocalRotation = worldRot;
                LocalScale = worldScale;
            }
            else
            {
                parent.WorldPlacement(stamp, out var parentPosition, out var parentRotation, out var parentScale);
                var inverse = Quaternion.Inverse(parentRotation);
                var p = Vector3.Transform(worldPos - parentPosition, inverse);
                LocalPosition = new Vector3(Div(p.X, parentScale.X), Div(p.Y, parentScale.Y), Div(p.Z, parentScale.Z));
                LocalRotation = Quaternion.Normalize(inverse * worldRot);
                LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            }
        }
        GameObject.OnParentChanged();
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent.RemoveChild(this);
            Parent = null;
        }
        else
        {
            GameObject.Scene?.RemoveRoot(this);
        }
    }

    private void AddChild(Transform child)
    {
        child._slot = _children.Count;
        _children.Add(child);
    }

    private void RemoveChild(Transform child)
    {
        _children[child._slot] = null;
        _holes++;
        // Holes are closed before they outnumber the children, so the list never outgrows them for long.
        if (_holes * 2 > _children.Count)
        {
            CloseHoles();
        }
    }

    private int IndexOfChild(Transform child)
    {
        CloseHoles();
        return child._slot;
    }

    private void CloseHoles()
    {
        if (_holes == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i] is { } c)
            {
                c._slot = kept;
                _children[kept++] = c;
            }
        }
        _children.RemoveRange(kept, _children.Count - kept);
        _holes = 0;
    }

    internal static float AngleOf(Quaternion q)
    {
        // Rotation about z only: q = (0, 0, sin(a/2), cos(a/2)).
        var degrees = 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        else if (degrees <= -180f)
        {
            degrees += 360f;
        }
        return degrees;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
