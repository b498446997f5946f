using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Starwake.Platform;

/// <summary>
/// Moves bodies and finds trigger contacts each physics step. A layer matrix says which layers meet;
/// for each meeting pair of layers the smaller set goes into a uniform grid and the larger set queries it,
/// so thousands of bullets cost one lookup each against the few shapes they can touch.
/// </summary>
public sealed class PhysicsWorld
{
    internal const int LayerCount = 32;
    private const int BruteForceLimit = 4;
    private const int OversizeCells = 64;

    private readonly Engine _engine;
    private readonly MoverLane _lane;
    private readonly uint[] _meets = new uint[LayerCount];
    // Slots of the registered shapes in registration order, the order every pass takes them in.
    private readonly List<int> _order = [];
    private readonly List<Body> _bodies = [];
    private readonly int[][] _byLayer = new int[LayerCount][];
    private readonly int[] _layerCount = new int[LayerCount];
    private readonly List<ContactEvent> _events = [];
    private readonly List<int> _oversize = [];
    private readonly List<int> _bounds = [];
    private readonly List<ContactEvent> _boundsBegins = [];
    private readonly List<ContactEvent> _boundsEnds = [];
    private readonly Stack<int> _freeSlots = new();
    private int _slotCount;
    private int _insideCount;
    private ContactTable _current = new();
    private ContactTable _previous = new();
    private ShapeEntry[] _entries = new ShapeEntry[256];
    private GatheredShape[] _shapes = new GatheredShape[256];
    // Full proxies of the gathered shapes that are not circles.
    private ShapeProxy[] _boxes = new ShapeProxy[16];
    private int[] _seen = new int[256];
    // What the bounds areas read of each gathered shape, side by side so their pass is a linear walk:
    // its slot, and its id (high half) and generation as an inside mark would hold them.
    private int[] _slots = new int[256];
    private long[] _marks = new long[256];
    private readonly List<int> _areaShapes = [];
    // The shapes a bounds area's quick walk leaves to the full test, in order.
    private int[] _pending = new int[256];
    // The gather's stamp, box count and the last parent it looked up, for its rarer paths.
    private long _stamp;
    private int _boxCount;
    private Transform? _parent;
    private Vector3 _parentPosition;
    private Quaternion _parentRotation;
    private Vector3 _parentScale;
    private bool _parentPlain;
    private int _gatherLayer;
    // Stands for "no parent to take the short way under": no mover's parent is this.
    private static readonly object NoPlainParent = new();
    private int _queryStamp;
    private bool _dirty;

    private int[] _heads = new int[256];
    private int[] _next = new int[256];
    private int[] _item = new int[256];
    private int[] _cellX = new int[256];
    private int[] _cellY = new int[256];
    private int _gridCount;
    private int _gridMask;

    internal PhysicsWorld(Engine engine, MoverLane lane)
    {
        _engine = engine;
        _lane = lane;
        Array.Fill(_meets, uint.MaxValue);
        for (var i = 0; i < LayerCount; i++)
        {
            _byLayer[i] = new int[16];
        }
    }

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    private float _cellSize = 1f;

    /// <summary>Grid cell size in world units; about the size of the larger common shapes.</summary>
    public float CellSize
    {
        get => _cellSize;
        set => _cellSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the cell size must be a positive number");
    }

    /// <summary>Number of overlapping pairs found in the last step, shapes inside a bounds area included.</summary>
    public int ContactCount => _previous.Count + _insideCount;

    public void SetLayersMeet(int a, int b, bool meet)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (meet)
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }
        else
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
    }

    public bool LayersMeet(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return Meet(a, b);
    }

    private bool Meet(int a, int b) => (_meets[a] & (1u << b)) != 0;

    internal void Register(Collider c)
    {
        c.Slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotCount++;
        if (_entries.Length < _slotCount)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        _entries[c.Slot].Collider = c;
        _order.Add(c.Slot);
        Sync(c);
    }

    /// <summary>Takes in the shape's settings, state and where its transform keeps its place; each change of them calls this.</summary>
    internal void Sync(Collider c)
    {
        if (c.Slot < 0 || _entries[c.Slot].Collider != c)
        {
            return;
        }
        ref var e = ref _entries[c.Slot];
        // A store of an object costs a write barrier; mostly it is the same object.
        var go = c.GameObject;
        if (e.Object != go)
        {
            e.Object = go;
        }
        e.Mark = MarkOf(c);
        e.Layer = (byte)c.Layer;
        e.Live = c.IsActiveAndEnabled;
        e.IsBounds = c.IsBounds;
        e.LaneSlot = c.Transform.LaneSlot;
        var circle = c as CircleCollider;
        e.LaneCircle = e.LaneSlot >= 0 && circle is not null && circle.Offset == Vector2.Zero;
        e.Radius = circle?.Radius ?? 0f;
        e.QuickLayer = e.Live && e.LaneCircle && !e.IsBounds ? (sbyte)e.Layer : (sbyte)-1;
    }

    /// <summary>Takes in a new generation of the shape, when nothing else of it changed since the last <see cref="Sync"/>.</summary>
    internal void Remark(Collider c)
    {
        if (c.Slot >= 0 && _entries[c.Slot].Collider == c)
        {
            _entries[c.Slot].Mark = MarkOf(c);
        }
    }

    private static long MarkOf(Collider c) => ((long)c.Id << 32) | (uint)c.Generation;

    internal void Register(Body b) => _bodies.Add(b);
    internal void Unregister(Collider c) => _dirty = true;
    internal void Unregister(Body b) => _dirty = true;

    internal void Clear()
    {
        foreach (var slot in _order)
        {
            _entries[slot].Collider.Slot = -1;
        }
        Array.Clear(_entries);
        _freeSlots.Clear();
        _slotCount = 0;
        _order.Clear();
        _bodies.Clear();
        _current.Clear();
        _previous.Clear();
    }

    internal void Step()
    {
        if (_dirty)
        {
            var kept = 0;
            for (var i = 0; i < _order.Count; i++)
            {
                var slot = _order[i];
                var c = _entries[slot].Collider;
                if (c.Destroyed)
                {
                    _freeSlots.Push(slot);
                    c.Slot = -1;
                    _entries[slot] = default;
                }
                else
                {
                    _order[kept++] = slot;
                }
            }
            _order.RemoveRange(kept, _order.Count - kept);
            _bodies.RemoveAll(static b => b.Destroyed);
            _dirty = false;
        }
        var dt = (float)Clock.FixedStep;
        for (int i = 0, n = _bodies.Count; i < n; i++)
        {
            var b = _bodies[i];
            if (b.IsActiveAndEnabled)
            {
                b.Step(dt, Gravity);
            }
        }
        Gather();
        FindPairs();
        TrackBounds();
        Diff();
        _events.AddRange(_boundsBegins);
        _events.AddRange(_boundsEnds);
        Dispatch();
    }

    private void Gather()
    {
        Array.Clear(_layerCount);
        _bounds.Clear();
        // Query stamps only grow, so a seen mark left from an earlier step never matches; they start over long before they could wrap.
        if (_queryStamp > int.MaxValue / 2)
        {
            Array.Clear(_seen);
            _queryStamp = 0;
        }
        if (_shapes.Length < _order.Count)
        {
            var size = Math.Max(_order.Count, _shapes.Length * 2);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _seen, size);
            Array.Resize(ref _slots, size);
            Array.Resize(ref _marks, size);
        }
        _stamp = Transform.NextPlacementStamp();
        _parent = null;
        _parentPlain = false;
        _boxCount = 0;
        _gatherLayer = -2;
        var order = CollectionsMarshal.AsSpan(_order);
        var live = 0;
        // The common shape, a lane circle under the parent last looked up, one that neither turns nor
        // scales, on the layer of the shape before, takes the short way; any other the long one.
        var layer = -2;
        var n = 0;
        for (var i = 0; i < order.Length; i++)
        {
            if (layer >= 0)
            {
                i = GatherRun(order, i, layer, _parentPlain ? _parent! : NoPlainParent, _parentPosition, ref n, ref live);
                if (i == order.Length)
                {
                    break;
                }
            }
            var slot = order[i];
            if (!_entries[slot].Live)
            {
                continue;
            }
            if (layer >= 0)
            {
                _layerCount[layer] = n;
            }
            GatherSlowly(slot, live++);
            layer = _gatherLayer;
            if (layer >= 0)
            {
                n = _layerCount[layer];
            }
        }
        if (layer >= 0)
        {
            _layerCount[layer] = n;
        }
    }

    /// <summary>
    /// The short way, from <paramref name="i"/> on: lane circles on the layer under the plain parent are
    /// added to the layer's list and shapes that do not take part are passed over, up to the first shape
    /// that needs the long way, whose index it returns. A loop with no calls, so that it stays in registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int GatherRun(ReadOnlySpan<int> order, int i, int layer, object plain, Vector3 plainPosition, ref int count, ref int gathered)
    {
        var entries = _entries;
        var movers = _lane.Members;
        var list = _byLayer[layer];
        var room = list.Length;
        var n = count;
        var k = gathered;
        // Every shape is gathered at most once, the arrays hold them all and the list's room is asked: these writes need no checks.
        ref var shapes = ref MemoryMarshal.GetArrayDataReference(_shapes);
        ref var slots = ref MemoryMarshal.GetArrayDataReference(_slots);
        ref var marks = ref MemoryMarshal.GetArrayDataReference(_marks);
        ref var listed = ref MemoryMarshal.GetArrayDataReference(list);
        for (; i < order.Length; i++)
        {
            var slot = order[i];
            ref readonly var e = ref entries[slot];
            if (e.QuickLayer != layer)
            {
                if (e.Live)
                {
                    break;
                }
                continue;
            }
            ref readonly var m = ref movers[e.LaneSlot];
            // The plain sum can only differ from the full turn in the sign of a zero, except for a
            // position that is not finite (0 * inf).
            if (m.Parent != plain || m.Position * 0f != Vector3.Zero || n == room)
            {
                break;
            }
            var position = plainPosition + m.Position;
            Unsafe.Add(ref shapes, k) = new GatheredShape(new Vector2(position.X, position.Y), CircleCollider.WorldRadius(m.Scale, e.Radius), -1);
            Unsafe.Add(ref slots, k) = slot;
            Unsafe.Add(ref marks, k) = e.Mark;
            Unsafe.Add(ref listed, n++) = k++;
        }
        count = n;
        gathered = k;
        return i;
    }

    /// <summary>Gathers any shape the short way does not take; it leaves the layer it added the shape to and the last parent it looked up for the short way.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void GatherSlowly(int slot, int k)
    {
        ref readonly var e = ref _entries[slot];
        _shapes[k] = e.LaneCircle ? GatherLaneCircle(_lane.Members[e.LaneSlot], e.Radius) : GatherShape(e.Collider);
        _slots[k] = slot;
        _marks[k] = e.Mark;
        if (e.IsBounds)
        {
            _bounds.Add(k);
            return;
        }
        var layer = e.Layer;
        var list = _byLayer[layer];
        var n = _layerCount[layer];
        if (n == list.Length)
        {
            Array.Resize(ref list, n * 2);
            _byLayer[layer] = list;
        }
        list[n] = k;
        _layerCount[layer] = n + 1;
        _gatherLayer = layer;
    }

    /// <summary>A lane circle whose place needs its parent's full placement, or has no parent; the parent's placement is kept for the next.</summary>
    private GatheredShape GatherLaneCircle(in MoverState m, float radius)
    {
        Vector3 position, lossy;
        if (m.Parent is null)
        {
            position = m.Position;
            lossy = m.Scale;
        }
        else
        {
            if (m.Parent != _parent)
            {
                _parent = m.Parent;
                _parent.WorldPlacement(_stamp, out _parentPosition, out _parentRotation, out _parentScale);
                _parentPlain = _parentRotation == Quaternion.Identity && _parentScale == Vector3.One;
            }
            if (_parentPlain && m.Position * 0f == Vector3.Zero)
            {
                position = _parentPosition + m.Position;
                lossy = m.Scale;
            }
            else
            {
                Transform.UnderParent(_parentPosition, _parentRotation, _parentScale, m.Position, m.Scale, out position, out lossy);
            }
        }
        return new GatheredShape(new Vector2(position.X, position.Y), CircleCollider.WorldRadius(lossy, radius), -1);
    }

    /// <summary>Any other shape: its collider works out its proxy, and a box keeps it whole for the exact tests.</summary>
    private GatheredShape GatherShape(Collider c)
    {
        var p = c.Proxy(_stamp);
        if (p.IsCircle)
        {
            return new GatheredShape(p.Centre, p.Radius, -1);
        }
        if (_boxCount == _boxes.Length)
        {
            Array.Resize(ref _boxes, _boxCount * 2);
        }
        _boxes[_boxCount] = p;
        return new GatheredShape(p.Centre, p.Radius, _boxCount++);
    }

    private void FindPairs()
    {
        _current.Clear();
        for (var la = 0; la < LayerCount; la++)
        {
            if (_layerCount[la] == 0)
            {
                continue;
            }
            for (var lb = la; lb < LayerCount; lb++)
            {
                if (_layerCount[lb] == 0 || !Meet(la, lb))
                {
                    continue;
                }
                var a = new ReadOnlySpan<int>(_byLayer[la], 0, _layerCount[la]);
                if (la == lb)
                {
                    SelfPairs(a);
                    continue;
                }
                var b = new ReadOnlySpan<int>(_byLayer[lb], 0, _layerCount[lb]);
                var small = a.Length <= b.Length ? a : b;
                var large = a.Length <= b.Length ? b : a;
                if (small.Length <= BruteForceLimit)
                {
                    foreach (var s in small)
                    {
                        foreach (var l in large)
                        {
                            TestPair(s, l);
                        }
                    }
                    continue;
                }
                BuildGrid(small);
                foreach (var q in large)
                {
                    QueryGrid(q, selfLimit: -1, small);
                }
            }
        }
    }

    private void SelfPairs(ReadOnlySpan<int> set)
    {
        if (set.Length <= BruteForceLimit * 2)
        {
            for (var i = 0; i < set.Length; i++)
            {
                for (var j = i + 1; j < set.Length; j++)
                {
                    TestPair(set[i], set[j]);
                }
            }
            return;
        }
        BuildGrid(set);
        foreach (var q in set)
        {
            QueryGrid(q, selfLimit: q, set);
        }
    }

    private void BuildGrid(ReadOnlySpan<int> set)
    {
        _oversize.Clear();
        var inv = 1f / CellSize;
        var entries = 0;
        foreach (var k in set)
        {
            var cells = CellSpan(k, inv, out _, out _, out _, out _);
            if (cells > OversizeCells)
            {
                _oversize.Add(k);
            }
            else
            {
                entries += (int)cells;
            }
        }
        var size = 16;
        while (size < entries * 2)
        {
            size <<= 1;
        }
        if (_heads.Length < size)
        {
            _heads = new int[size];
        }
        if (_next.Length < entries)
        {
            var n = Math.Max(entries, _next.Length * 2);
            _next = new int[n];
            _item = new int[n];
            _cellX = new int[n];
            _cellY = new int[n];
        }
        _gridMask = size - 1;
        Array.Fill(_heads, -1, 0, size);
        _gridCount = 0;
        foreach (var k in set)
        {
            var cells = CellSpan(k, inv, out var x0, out var y0, out var x1, out var y1);
            if (cells > OversizeCells)
            {
                continue;
            }
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var e = _gridCount++;
                    var h = Hash(x, y);
                    _item[e] = k;
                    _cellX[e] = x;
                    _cellY[e] = y;
                    _next[e] = _heads[h];
                    _heads[h] = e;
                }
            }
        }
    }

    /// <summary>Tests the query shape against grid members; with selfLimit set, only members after it (each pair once).</summary>
    private void QueryGrid(int q, int selfLimit, ReadOnlySpan<int> gridSet)
    {
        var stamp = ++_queryStamp;
        if (CellSpan(q, 1f / CellSize, out var x0, out var y0, out var x1, out var y1) > Math.Max(OversizeCells, gridSet.Length))
        {
            // A shape wider than the grid is worth: test it against every member.
            foreach (var k in gridSet)
            {
                if (k != q && (selfLimit < 0 || k > selfLimit))
                {
                    TestPair(q, k);
                }
            }
            return;
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var e = _heads[Hash(x, y)]; e >= 0; e = _next[e])
                {
                    var k = _item[e];
                    if (_cellX[e] != x || _cellY[e] != y || _seen[k] == stamp || k == q || (selfLimit >= 0 && k <= selfLimit))
                    {
                        continue;
                    }
                    _seen[k] = stamp;
                    TestPair(q, k);
                }
            }
        }
        foreach (var k in _oversize)
        {
            if (k != q && (selfLimit < 0 || k > selfLimit))
            {
                TestPair(q, k);
            }
        }
    }

    /// <summary>
    /// The cells a shape's bounds cover. Cell indices are clamped, so a shape far out (one that flew off
    /// for ever) shares the edge cells instead of overflowing them; the exact test still decides.
    /// </summary>
    private long CellSpan(int k, float inv, out int x0, out int y0, out int x1, out int y1)
    {
        ref readonly var s = ref _shapes[k];
        Vector2 min, max;
        if (s.Box < 0)
        {
            // The same sums as a circle proxy's bounds.
            var reach = new Vector2(s.Radius);
            min = s.Centre - reach;
            max = s.Centre + reach;
        }
        else
        {
            ref readonly var p = ref _boxes[s.Box];
            min = p.Min;
            max = p.Max;
        }
        x0 = Cell(min.X * inv);
        y0 = Cell(min.Y * inv);
        x1 = Cell(max.X * inv);
        y1 = Cell(max.Y * inv);
        return ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
    }

    private static int Cell(float at)
    {
        const float Limit = 1 << 20;
        return (int)MathF.Floor(Math.Clamp(at, -Limit, Limit));
    }

    private int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & _gridMask;

    private void TestPair(int i, int j)
    {
        // The gathered arrays first: most pairs tested never touch, and then no shape object is read.
        if (!Proxy(i).Overlaps(Proxy(j)) || ObjectAt(i) == ObjectAt(j))
        {
            return;
        }
        var a = ColliderAt(i);
        var b = ColliderAt(j);
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        _current.Set(Key(a, b), new ContactPair(a, b, a.Generation, b.Generation));
    }

    /// <summary>The full proxy of a gathered shape; a circle's is built from its centre and radius as the gather would have.</summary>
    private ShapeProxy Proxy(int k)
    {
        ref readonly var s = ref _shapes[k];
        return s.Box < 0 ? ShapeProxy.Circle(s.Centre, s.Radius) : _boxes[s.Box];
    }

    private Collider ColliderAt(int k) => _entries[_slots[k]].Collider;

    private GameObject ObjectAt(int k) => _entries[_slots[k]].Object;

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private void Diff()
    {
        _events.Clear();
        for (var i = 0; i < _current.Count; i++)
        {
            ref readonly var pair = ref _current.PairAt(i);
            if (!_previous.TryGet(_current.KeyAt(i), out var before) || before.GenA != pair.GenA || before.GenB != pair.GenB)
            {
                _events.Add(new ContactEvent(pair, Begin: true));
            }
        }
        for (var i = 0; i < _previous.Count; i++)
        {
            ref readonly var pair = ref _previous.PairAt(i);
            if (!_current.Contains(_previous.KeyAt(i)) && pair.StillValid)
            {
                _events.Add(new ContactEvent(pair, Begin: false));
            }
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>
    /// Each bounds area against the shapes on the layers it meets, layer by layer in order: a shape that
    /// comes inside begins a contact with it and one that was inside and is not now ends it, as a standing
    /// contact would; they are told after the ordinary contacts' begins and ends of the step.
    /// </summary>
    private void TrackBounds()
    {
        _insideCount = 0;
        _boundsBegins.Clear();
        _boundsEnds.Clear();
        foreach (var bk in _bounds)
        {
            var area = ColliderAt(bk);
            if (area.MarksGeneration != area.Generation)
            {
                Array.Clear(area.InsideMarks);
                area.MarksGeneration = area.Generation;
            }
            if (area.InsideMarks.Length < _slotCount)
            {
                Array.Resize(ref area.InsideMarks, Math.Max(_slotCount, area.InsideMarks.Length * 2));
            }
            for (var layer = 0; layer < LayerCount; layer++)
            {
                if (_layerCount[layer] == 0 || !Meet(area.Layer, layer))
                {
                    continue;
                }
                Track(area, bk, new ReadOnlySpan<int>(_byLayer[layer], 0, _layerCount[layer]));
            }
        }
    }

    private void Track(Collider area, int bk, ReadOnlySpan<int> shapes)
    {
        var marks = area.InsideMarks;
        var gathered = _shapes;
        var slots = _slots;
        var shapeMarks = _marks;
        var box = Proxy(bk);
        // Most shapes sit well inside an unturned area and were inside before: their centre alone answers,
        // and nothing changes. The rest take the full test.
        // One compare of centre and radius at once: x and y within the box, the radius at least the sure one.
        var sure = box.SureRadius();
        var low = Vector128.Create(box.Min.X, box.Min.Y, sure, 0f);
        var high = Vector128.Create(box.Max.X, box.Max.Y, float.PositiveInfinity, 0f);
        // The area's own object never counts as inside it; it mostly has no other shape, or every shape takes the full test.
        CollectAreaShapes(area);
        var quick = _areaShapes.Count == 0;
        if (_pending.Length < shapes.Length)
        {
            _pending = new int[Math.Max(shapes.Length, _pending.Length * 2)];
        }
        // A first walk with no calls, so that everything it needs stays in registers, sets the others aside in order.
        var pending = _pending;
        var later = 0;
        var inside = 0;
        if (quick)
        {
            // The gather's arrays hold every shape of the lists: only the marks, read by slot, are checked.
            ref var first = ref MemoryMarshal.GetArrayDataReference(gathered);
            ref var slot = ref MemoryMarshal.GetArrayDataReference(slots);
            ref var mark = ref MemoryMarshal.GetArrayDataReference(shapeMarks);
            foreach (var k in shapes)
            {
                var s = Unsafe.As<GatheredShape, Vector128<float>>(ref Unsafe.Add(ref first, k));
                var holds = Vector128.GreaterThanOrEqual(s, low) & Vector128.LessThanOrEqual(s, high);
                if ((holds.ExtractMostSignificantBits() & 7) == 7 && marks[Unsafe.Add(ref slot, k)] == Unsafe.Add(ref mark, k))
                {
                    inside++;
                }
                else
                {
                    pending[later++] = k;
                }
            }
        }
        else
        {
            shapes.CopyTo(pending);
            later = shapes.Length;
        }
        if (Sse.IsSupported)
        {
            WarmPending(marks, pending.AsSpan(0, later));
        }
        foreach (var k in pending.AsSpan(0, later))
        {
            inside += TrackShape(area, box, sure, marks, k, slots[k]);
        }
        _insideCount += inside;
    }

    /// <summary>The inside marks and entries the full tests read are spread over the whole world: asked for together, their misses overlap.</summary>
    private unsafe void WarmPending(long[] marks, ReadOnlySpan<int> pending)
    {
        foreach (var k in pending)
        {
            var slot = _slots[k];
            Sse.Prefetch0(Unsafe.AsPointer(ref marks[slot]));
            Sse.Prefetch0(Unsafe.AsPointer(ref _entries[slot]));
        }
    }

    /// <summary>One shape against a bounds area, with the exact test and the own-object rule; 1 when it is inside.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int TrackShape(Collider area, in ShapeProxy box, float sure, long[] marks, int k, int slot)
    {
        var mark = _marks[k];
        var wasInside = marks[slot] == mark;
        ref readonly var s = ref _shapes[k];
        if ((box.SurelyHolds(s.Centre, s.Radius, sure) || box.Overlaps(Proxy(k))) && !_areaShapes.Contains(slot))
        {
            if (!wasInside)
            {
                marks[slot] = mark;
                _boundsBegins.Add(new ContactEvent(Ordered(area, ColliderAt(k), mark), Begin: true));
            }
            return 1;
        }
        if (wasInside)
        {
            marks[slot] = 0;
            _boundsEnds.Add(new ContactEvent(Ordered(area, ColliderAt(k), mark), Begin: false));
        }
        return 0;
    }

    /// <summary>The slots of the other shapes this world keeps on the area's own object.</summary>
    private void CollectAreaShapes(Collider area)
    {
        _areaShapes.Clear();
        var list = area.GameObject.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider { Slot: >= 0 } c && c != area && c.World == this && _entries[c.Slot].Collider == c)
            {
                _areaShapes.Add(c.Slot);
            }
        }
    }

    /// <summary>The pair of an area and a shape by id, the shape's id and generation read from its mark, not from the shape itself.</summary>
    private static ContactPair Ordered(Collider area, Collider shape, long mark)
    {
        var id = (int)(mark >> 32);
        var generation = (int)mark;
        return area.Id < id
            ? new ContactPair(area, shape, area.Generation, generation)
            : new ContactPair(shape, area, generation, area.Generation);
    }

    private void Dispatch()
    {
        if (Sse.IsSupported)
        {
            Warm(CollectionsMarshal.AsSpan(_events));
        }
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.Pair.StillValid)
            {
                continue;
            }
            Deliver(e.Pair.A, e.Pair.B, e.Begin);
            if (e.Pair.StillValid)
            {
                Deliver(e.Pair.B, e.Pair.A, e.Begin);
            }
        }
        _events.Clear();
    }

    /// <summary>
    /// At many thousand bullets most shapes and objects the events name are out of the cache: asking for
    /// all of them before the first call lets their misses overlap instead of coming one after another.
    /// </summary>
    private static void Warm(ReadOnlySpan<ContactEvent> events)
    {
        foreach (var e in events)
        {
            Prefetch(e.Pair.A);
            Prefetch(e.Pair.B);
        }
        foreach (var e in events)
        {
            Prefetch(e.Pair.A.GameObjectOrNull);
            Prefetch(e.Pair.B.GameObjectOrNull);
        }
    }

    /// <summary>A hint only: the address is never read, so an object the collector moves meanwhile does no harm.</summary>
    private static unsafe void Prefetch(object? o)
    {
        if (o is null)
        {
            return;
        }
        var at = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
    }

    private void Deliver(Collider self, Collider other, bool begin)
    {
        var go = self.GameObject;
        if (go.ContactTakers == 0)
        {
            return;
        }
        var list = go.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.EngineCalls & BehaviourCalls.Contacts) == 0 || !b.IsActiveAndEnabled || !other.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (begin)
                {
                    b.OnContactBegin(other);
                }
                else
                {
                    b.OnContactEnd(other);
                }
            }
            catch (Exception ex) when (!_engine.ThrowOnError)
            {
                _engine.ReportError(ex, b);
            }
        }
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        }
    }

    private readonly record struct ContactEvent(ContactPair Pair, bool Begin);
}
