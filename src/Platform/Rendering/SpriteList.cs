using System.Numerics;
using System.Runtime.CompilerServices;

namespace Starwake.Platform;

/// <summary>
/// A scene's sprite renderers in creation order with their draw data in arrays by slot, each slot kept
/// current by its renderer: which show and their orders apart from the rest, as picking and ordering
/// them reads only those. The poses of movers are read straight from the scene's mover lane.
/// </summary>
public sealed class SpriteList
{
    private readonly MoverLane _lane;
    private readonly List<SpriteRenderer> _renderers = [];
    private SpriteDraw[] _draws = new SpriteDraw[64];
    private bool[] _shown = new bool[64];
    private int[] _orders = new int[64];
    private Transform[] _transforms = new Transform[64];

    internal SpriteList(MoverLane lane) => _lane = lane;

    public int Count => _renderers.Count;

    public IReadOnlyList<SpriteRenderer> Renderers => _renderers;

    /// <summary>The draw data by slot, the renderers' order.</summary>
    public ReadOnlySpan<SpriteDraw> Draws => _draws.AsSpan(0, _renderers.Count);

    /// <summary>By slot: active and enabled with an image and some alpha, so drawn.</summary>
    public ReadOnlySpan<bool> Shown => _shown.AsSpan(0, _renderers.Count);

    /// <summary>By slot: the draw order.</summary>
    public ReadOnlySpan<int> Orders => _orders.AsSpan(0, _renderers.Count);

    internal void Add(SpriteRenderer r)
    {
        var slot = _renderers.Count;
        if (slot == _draws.Length)
        {
            Array.Resize(ref _draws, slot * 2);
            Array.Resize(ref _shown, slot * 2);
            Array.Resize(ref _orders, slot * 2);
            Array.Resize(ref _transforms, slot * 2);
        }
        _renderers.Add(r);
        r.Listed(this, slot);
    }

    internal void Set(int slot, in SpriteDraw draw, bool shown, int order, Transform transform)
    {
        _draws[slot] = draw;
        _shown[slot] = shown;
        _orders[slot] = order;
        _transforms[slot] = transform;
    }

    /// <summary>Drops the destroyed renderers, keeping the order; the rest learn their new slots.</summary>
    internal void RemoveDestroyed()
    {
        var count = _renderers.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var r = _renderers[i];
            if (r.Destroyed)
            {
                r.Listed(null, -1);
                continue;
            }
            if (kept != i)
            {
                _renderers[kept] = r;
                r.Listed(this, kept);
            }
            kept++;
        }
        _renderers.RemoveRange(kept, count - kept);
        Array.Clear(_draws, kept, count - kept);
        Array.Clear(_shown, kept, count - kept);
        Array.Clear(_transforms, kept, count - kept);
    }

    /// <summary>The poses the mover lane holds, for this frame's walk: read again after anything that adds a sprite or a mover.</summary>
    public LanePoses LanePoses => new(Draws, _lane);

    /// <summary>The parent of the sprite in the slot and its pose under it, by its transform's own local values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void LocalPose(int slot, out Transform? parent, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var laneSlot = _draws[slot].LaneSlot;
        if (laneSlot >= 0)
        {
            ref readonly var m = ref _lane[laneSlot];
            parent = m.Parent;
            position = m.Position;
            rotation = _lane.RotationAt(laneSlot);
            scale = m.Scale;
            return;
        }
        var t = _transforms[slot];
        parent = t.Parent;
        position = t.LocalPosition;
        rotation = t.LocalRotation;
        scale = t.LocalScale;
    }
}
