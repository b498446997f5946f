using System.Numerics;
using System.Runtime.CompilerServices;

namespace Starwake.Platform;

/// <summary>
/// A scene's sprite renderers in creation order with their draw data in one array, each entry kept
/// current by its renderer; the poses of movers are read straight from the scene's mover lane.
/// </summary>
public sealed class SpriteList
{
    private readonly MoverLane _lane;
    private readonly List<SpriteRenderer> _renderers = [];
    private SpriteDraw[] _draws = new SpriteDraw[64];

    internal SpriteList(MoverLane lane) => _lane = lane;

    public int Count => _renderers.Count;

    public IReadOnlyList<SpriteRenderer> Renderers => _renderers;

    /// <summary>The draw data by slot, the renderers' order.</summary>
    public ReadOnlySpan<SpriteDraw> Draws => _draws.AsSpan(0, _renderers.Count);

    internal ref SpriteDraw this[int slot] => ref _draws[slot];

    internal void Add(SpriteRenderer r)
    {
        var slot = _renderers.Count;
        if (slot == _draws.Length)
        {
            Array.Resize(ref _draws, slot * 2);
        }
        _renderers.Add(r);
        r.Listed(this, slot);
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
                _draws[kept] = _draws[i];
                r.Listed(this, kept);
            }
            kept++;
        }
        _renderers.RemoveRange(kept, count - kept);
        Array.Clear(_draws, kept, count - kept);
    }

    /// <summary>The sprite's parent and its pose under it, by its transform's own local values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void LocalPose(in SpriteDraw draw, out Transform? parent, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (draw.LaneSlot >= 0)
        {
            ref readonly var m = ref _lane[draw.LaneSlot];
            parent = m.Parent;
            position = m.Position;
            rotation = _lane.RotationAt(draw.LaneSlot);
            scale = m.Scale;
            return;
        }
        var t = draw.Transform;
        parent = t.Parent;
        position = t.LocalPosition;
        rotation = t.LocalRotation;
        scale = t.LocalScale;
    }
}
