using System.Numerics;

namespace Starwake.Platform;

/// <summary>A trigger contact shape on a layer. Contacts begin and end; disabling or deactivating ends them silently.</summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;

    protected Collider() => Id = Interlocked.Increment(ref _nextId);

    internal int Id { get; }

    /// <summary>Bumped whenever the shape stops taking part, so contacts recorded before are dropped silently.</summary>
    internal int Generation { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    private int _layer;
    private Vector2 _offset;
    private bool _isBounds;

    /// <summary>Contact layer, 0 to 31; the world's layer matrix says which layers meet.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = (uint)value < PhysicsWorld.LayerCount
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            World?.Sync(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            World?.Sync(this);
        }
    }

    /// <summary>
    /// An area to stay inside, such as the play field: its contacts begin and end as any other's, but the
    /// world keeps "inside" as a mark on each shape instead of a standing contact, so thousands of shapes
    /// inside it cost one test each a step and nothing to remember.
    /// </summary>
    public bool IsBounds
    {
        get => _isBounds;
        set
        {
            _isBounds = value;
            World?.Sync(this);
        }
    }

    /// <summary>This shape's place in the world's per-shape arrays, for as long as it is registered.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>For a bounds area: by slot, the id (high half) and generation of each shape inside it at the last step (0: none).</summary>
    internal long[] InsideMarks = [];

    /// <summary>For a bounds area: its own generation when its marks were last set; marks of an earlier one are void.</summary>
    internal int MarksGeneration;

    internal override void Registered(Scene scene)
    {
        World = scene.Physics;
        scene.Physics.Register(this);
    }

    internal override void Unregistered(Scene scene)
    {
        Generation++;
        scene.Physics.Unregister(this);
        World?.Sync(this);
    }

    internal override void Suspended()
    {
        // The change of state that suspends it has been taken in already; only its generation is new.
        Generation++;
        World?.Remark(this);
    }

    internal override void StateChanged() => World?.Sync(this);

    /// <summary>World-space shape for this step; the stamp names the gather, during which nothing moves.</summary>
    internal abstract ShapeProxy Proxy(long stamp);

    protected (Vector2 Centre, Vector2 Scale, float Radians) WorldPlacement(long stamp)
    {
        Transform.WorldPlacement(stamp, out var position, out var rotation, out var scale);
        var centre = position + Vector3.Transform(new Vector3(Offset * new Vector2(scale.X, scale.Y), 0), rotation);
        var radians = 2f * MathF.Atan2(rotation.Z, rotation.W);
        return (new Vector2(centre.X, centre.Y), new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), radians);
    }
}
