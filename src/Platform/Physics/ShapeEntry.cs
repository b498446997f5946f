namespace Starwake.Platform;

/// <summary>
/// What the world keeps of one registered shape, by slot: its settings as its collider last told them,
/// so the gather reads one array instead of each collider, its object and its transform.
/// </summary>
internal struct ShapeEntry
{
    public Collider Collider;
    public GameObject Object;
    /// <summary>Its id (high half) and generation, as a bounds area's inside mark holds them.</summary>
    public long Mark;
    public byte Layer;
    public bool Live;
    public bool IsBounds;

    /// <summary>A circle with no offset on a mover: its world circle comes from the lane's slot and this radius.</summary>
    public bool LaneCircle;
    public int LaneSlot;
    public float Radius;

    /// <summary>Its layer when it is a live lane circle and no bounds area, which the gather takes the short way; otherwise -1.</summary>
    public sbyte QuickLayer;
}
