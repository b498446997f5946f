using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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
    private int[] _runs = new int[64];

    internal SpriteList(MoverLane lane) => _lane = lane;

    public int Count => _renderers.Count;

    public IReadOnlyList<SpriteRenderer> Renderers => _renderers;

    /// <summary>The draw data by slot, the renderers' order.</summary>
    public ReadOnlySpan<SpriteDraw> Draws => _draws.AsSpan(0, _renderers.Count);

    /// <summary>By slot: active and enabled with an image and some alpha, so drawn.</summary>
    public ReadOnlySpan<bool> Shown => _shown.AsSpan(0, _renderers.Count);

    /// <summary>By slot: the draw order.</summary>
    public ReadOnlySpan<int> Orders => _orders.AsSpan(0, _renderers.Count);

    /// <summary>In <see cref="Runs"/>: a hidden sprite drawn as the one before it, which a run passes over.</summary>
    public const int RunSkips = -1;

    /// <summary>In <see cref="Runs"/>: a sprite that ends a run.</summary>
    public const int RunEnds = -2;

    /// <summary>
    /// By slot, for a host's walk over runs of sprites drawn alike (the same order, image, colour bits and
    /// blending as the slot before): the lane slot of the pose of such a sprite that shows and whose
    /// mover's lane holds it, <see cref="RunSkips"/> for such a sprite that is hidden, else <see cref="RunEnds"/>.
    /// A run's walk then reads four bytes a slot, not its draw data.
    /// </summary>
    public ReadOnlySpan<int> Runs => _runs.AsSpan(0, _renderers.Count);

    internal void Add(SpriteRenderer r)
    {
        var slot = _renderers.Count;
        if (slot == _draws.Length)
        {
            Array.Resize(ref _draws, slot * 2);
            Array.Resize(ref _shown, slot * 2);
            Array.Resize(ref _orders, slot * 2);
            Array.Resize(ref _transforms, slot * 2);
            Array.Resize(ref _runs, slot * 2);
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
        // A slot's step in a run depends on the slot before, so the one after is worked out again too.
        _runs[slot] = RunStep(slot);
        if (slot + 1 < _renderers.Count)
        {
            _runs[slot + 1] = RunStep(slot + 1);
        }
    }

    private int RunStep(int slot)
    {
        if (slot == 0 || !DrawnAlike(slot - 1, slot))
        {
            return RunEnds;
        }
        if (!_shown[slot])
        {
            return RunSkips;
        }
        var lane = _draws[slot].LaneSlot;
        return lane >= 0 ? lane : RunEnds;
    }

    private bool DrawnAlike(int a, int b)
    {
        ref readonly var x = ref _draws[a];
        ref readonly var y = ref _draws[b];
        return _orders[a] == _orders[b] && x.Sprite == y.Sprite && x.Additive == y.Additive
            && Unsafe.BitCast<Color, Vector128<int>>(x.Color) == Unsafe.BitCast<Color, Vector128<int>>(y.Color);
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
    public LanePoses LanePoses => new(_lane);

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
