namespace Starwake.Platform;

/// <summary>
/// What the world keeps of one registered shape, by slot: its settings as its collider last told them,
/// so the gather reads one array instead of each collider, its object and its transform.
/// </summary>
internal struct ShapeEntry
{
    public Collider Collider;
    public GameObject Object;
    public int Id;
    public int Generation;
    public int Layer;
    public bool Live;
    public bool IsBounds;

    /// <summary>A circle with no offset on a mover: its world circle comes from the lane's slot and this radius.</summary>
    public bool LaneCircle;
    public int LaneSlot;
    public float Radius;
}
