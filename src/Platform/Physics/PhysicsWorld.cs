using System.Numerics;
using System.Runtime.InteropServices;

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
    // What the bounds areas read of each gathered shape, side by side so their pass is a linear walk.
    private int[] _slots = new int[256];
    private static long _gatherStamp;
    private int _liveCount;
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
        e.Object = c.GameObject;
        e.Id = c.Id;
        e.Generation = c.Generation;
        e.Layer = c.Layer;
        e.Live = c.IsActiveAndEnabled;
        e.IsBounds = c.IsBounds;
        e.LaneSlot = c.Transform.LaneSlot;
        var circle = c as CircleCollider;
        e.LaneCircle = e.LaneSlot >= 0 && circle is not null && circle.Offset == Vector2.Zero;
        e.Radius = circle?.Radius ?? 0f;
    }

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
        _liveCount = 0;
        // Query stamps only need to differ within one step, and every seen mark is reset below.
        _queryStamp = 0;
        if (_shapes.Length < _order.Count)
        {
            var size = Math.Max(_order.Count, _shapes.Length * 2);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _seen, size);
            Array.Resize(ref _slots, size);
        }
        var stamp = Interlocked.Increment(ref _gatherStamp);
        var movers = _lane.Members;
        var entries = _entries;
        var shapes = _shapes;
        var seen = _seen;
        var slots = _slots;
        var live = 0;
        var boxes = 0;
        // Movers mostly share a parent: its placement is looked up once for a run of them.
        Transform? parent = null;
        Vector3 parentPosition = default, parentScale = default;
        var parentRotation = Quaternion.Identity;
        var parentPlain = false;
        foreach (var slot in CollectionsMarshal.AsSpan(_order))
        {
            ref readonly var e = ref entries[slot];
            if (!e.Live)
            {
                continue;
            }
            var k = live++;
            if (e.LaneCircle)
            {
                ref readonly var m = ref movers[e.LaneSlot];
                Vector3 position, lossy;
                if (m.Parent is null)
                {
                    position = m.Position;
                    lossy = m.Scale;
                }
                else
                {
                    if (m.Parent != parent)
                    {
                        parent = m.Parent;
                        parent.WorldPlacement(stamp, out parentPosition, out parentRotation, out parentScale);
                        parentPlain = parentRotation == Quaternion.Identity && parentScale == Vector3.One;
                    }
                    // Under a parent that neither turns nor scales the turn is a plain sum; it can only
                    // differ in the sign of a zero, except for a position that is not finite (0 * inf).
                    if (parentPlain && m.Position * 0f == Vector3.Zero)
                    {
                        position = parentPosition + m.Position;
                        lossy = m.Scale;
                    }
                    else
                    {
                        Transform.UnderParent(parentPosition, parentRotation, parentScale, m.Position, m.Scale, out position, out lossy);
                    }
                }
                shapes[k] = new GatheredShape(new Vector2(position.X, position.Y), CircleCollider.WorldRadius(lossy, e.Radius), -1);
            }
            else
            {
                var p = e.Collider.Proxy(stamp);
                if (p.IsCircle)
                {
                    shapes[k] = new GatheredShape(p.Centre, p.Radius, -1);
                }
                else
                {
                    if (boxes == _boxes.Length)
                    {
                        Array.Resize(ref _boxes, boxes * 2);
                    }
                    _boxes[boxes] = p;
                    shapes[k] = new GatheredShape(p.Centre, p.Radius, boxes++);
                }
            }
            seen[k] = 0;
            slots[k] = slot;
            if (e.IsBounds)
            {
                _bounds.Add(k);
                continue;
            }
            // No ref into the jagged array: that costs a type check per shape.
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
        }
        _liveCount = live;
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
        var areaObject = area.GameObject;
        var marks = area.InsideMarks;
        var entries = _entries;
        var gathered = _shapes;
        var slots = _slots;
        var box = Proxy(bk);
        // Most shapes sit well inside an unturned area: their centre alone answers.
        var sure = box.SureRadius();
        var inside = 0;
        foreach (var k in shapes)
        {
            var slot = slots[k];
            ref readonly var e = ref entries[slot];
            var mark = ((long)e.Id << 32) | (uint)e.Generation;
            var wasInside = marks[slot] == mark;
            ref readonly var s = ref gathered[k];
            if (e.Object != areaObject && (box.SurelyHolds(s.Centre, s.Radius, sure) || box.Overlaps(Proxy(k))))
            {
                inside++;
                if (!wasInside)
                {
                    marks[slot] = mark;
                    _boundsBegins.Add(new ContactEvent(Ordered(area, e.Collider), Begin: true));
                }
            }
            else if (wasInside)
            {
                marks[slot] = 0;
                _boundsEnds.Add(new ContactEvent(Ordered(area, e.Collider), Begin: false));
            }
        }
        _insideCount += inside;
    }

    private static ContactPair Ordered(Collider a, Collider b) =>
        a.Id < b.Id ? new ContactPair(a, b, a.Generation, b.Generation) : new ContactPair(b, a, b.Generation, a.Generation);

    private void Dispatch()
    {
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
