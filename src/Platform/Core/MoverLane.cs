using System.Numerics;
using System.Runtime.CompilerServices;

namespace Starwake.Platform;

/// <summary>
/// The scene's movers in creation order, their transforms' poses held here instead of in the transforms.
/// Each frame the scene moves them at the places of the frame-call order where their own calls stand.
/// </summary>
internal sealed class MoverLane
{
    private MoverState[] _members = new MoverState[64];
    private MoverMotion[] _motions = new MoverMotion[64];
    // Creation orders only grow along the lane, so the move finds where a frame call stands by halving.
    private long[] _orders = new long[64];
    private MoverCourse[] _courses = new MoverCourse[64];
    // The z and w of each turn, apart from the course: all a turn about z needs of it.
    private Vector2[] _turnsZW = new Vector2[64];
    // Each turn as a sprite is drawn at it, worked out when it is set rather than for every picture.
    private Vector2[] _screenTurns = new Vector2[64];
    private bool _gone;

    public int Count { get; private set; }

    /// <summary>The members by slot; replaced when the lane grows, so read it again after anything that may add one.</summary>
    public MoverState[] Members => _members;

    /// <summary>The members' turns as <see cref="Rotations.ScreenTurn"/> gives them, by slot; replaced with <see cref="Members"/>.</summary>
    public Vector2[] ScreenTurns => _screenTurns;

    public ref MoverState this[int slot] => ref _members[slot];

    public Mover OwnerAt(int slot) => _courses[slot].Owner;

    public Quaternion RotationAt(int slot) => Turn(_courses[slot].TurnXY, _turnsZW[slot]);

    public Vector2 VelocityAt(int slot) => _courses[slot].Velocity;

    public bool CallsFrameAt(int slot) => _motions[slot].CallsFrame;

    public void SetRotation(int slot, Quaternion rotation)
    {
        _courses[slot].TurnXY = new Vector2(rotation.X, rotation.Y);
        _turnsZW[slot] = new Vector2(rotation.Z, rotation.W);
        _screenTurns[slot] = Rotations.ScreenTurn(rotation.Z, rotation.W);
        _motions[slot].StepTime = float.NaN;
    }

    public void SetVelocity(int slot, Vector2 velocity)
    {
        _courses[slot].Velocity = velocity;
        _motions[slot].StepTime = float.NaN;
    }

    public void SetCallsFrame(int slot, bool calls) => _motions[slot].CallsFrame = calls;

    public void SetRuns(int slot, bool runs) => _motions[slot].Runs = runs;

    public void Join(Mover mover)
    {
        if (Count == _members.Length)
        {
            Array.Resize(ref _members, Count * 2);
            Array.Resize(ref _motions, Count * 2);
            Array.Resize(ref _orders, Count * 2);
            Array.Resize(ref _courses, Count * 2);
            Array.Resize(ref _turnsZW, Count * 2);
            Array.Resize(ref _screenTurns, Count * 2);
        }
        var slot = Count++;
        var t = mover.Transform;
        _members[slot] = new MoverState
        {
            Parent = t.Parent,
            Position = t.LocalPosition,
            Scale = t.LocalScale,
        };
        _motions[slot] = new MoverMotion
        {
            StepTime = float.NaN,
            CallsFrame = mover.CallsFrame,
        };
        _orders[slot] = mover.CreationOrder;
        var rotation = t.LocalRotation;
        _turnsZW[slot] = new Vector2(rotation.Z, rotation.W);
        _screenTurns[slot] = Rotations.ScreenTurn(rotation.Z, rotation.W);
        _courses[slot] = new MoverCourse
        {
            TurnXY = new Vector2(rotation.X, rotation.Y),
            Velocity = mover.Velocity,
            Owner = mover,
        };
        mover.JoinedLane(this, slot);
    }

    /// <summary>The member hands its state back to its mover and transform; its slot is dropped at the next compaction.</summary>
    public void Leave(int slot)
    {
        ref var c = ref _courses[slot];
        _motions[slot].Runs = false;
        c.Gone = true;
        _gone = true;
        c.Owner.LeftLane(_members[slot], _motions[slot], c, RotationAt(slot));
    }

    /// <summary>Moves the members from <paramref name="from"/> whose order is below <paramref name="before"/>; returns where it stopped.</summary>
    public int MoveUntil(int from, int end, long before, float dt, Scene scene)
    {
        var stop = FirstFrom(from, end, before);
        for (var i = Move(from, stop, dt); i < stop; i = Move(i + 1, stop, dt))
        {
            try
            {
                // Its own call may add members and so replace the arrays.
                _courses[i].Owner.OnFrame();
            }
            catch (Exception e) when (!scene.Engine.ThrowOnError)
            {
                scene.Engine.ReportError(e, _courses[i].Owner);
            }
        }
        return stop;
    }

    /// <summary>
    /// Moves the members from <paramref name="from"/> on, up to the first that calls its frame and is moved
    /// too, whose slot it returns; <paramref name="stop"/> when none does. Kept apart from the guarded
    /// frame calls, so that its walk is held in registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Move(int from, int stop, float dt)
    {
        var motions = _motions;
        var members = _members;
        var courses = _courses;
        var turnsZW = _turnsZW;
        for (var i = from; i < stop; i++)
        {
            ref var m = ref motions[i];
            if (!m.Runs)
            {
                continue;
            }
            // The turn of the step costs more than the rest of the move, and mostly it is the last one.
            if (m.StepTime != dt)
            {
                ref readonly var c = ref courses[i];
                var turn = Turn(c.TurnXY, turnsZW[i]);
                m.Step = Vector3.Transform(new Vector3(c.Velocity.X * dt, c.Velocity.Y * dt, 0f), turn);
                m.StepTime = dt;
            }
            members[i].Position += m.Step;
            if (m.CallsFrame)
            {
                return i;
            }
        }
        return stop;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion Turn(Vector2 xy, Vector2 zw) => new(xy.X, xy.Y, zw.X, zw.Y);

    /// <summary>The first slot in [from, end) whose order is not below <paramref name="before"/>, or end.</summary>
    private int FirstFrom(int from, int end, long before)
    {
        var orders = _orders;
        var low = from;
        var high = end;
        while (low < high)
        {
            var mid = (int)(((uint)low + (uint)high) >> 1);
            if (orders[mid] < before)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    /// <summary>Drops the slots of members that left, keeping the order; the rest learn their new slots.</summary>
    public void Compact()
    {
        if (!_gone)
        {
            return;
        }
        _gone = false;
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (_courses[i].Gone)
            {
                continue;
            }
            if (kept != i)
            {
                _members[kept] = _members[i];
                _motions[kept] = _motions[i];
                _orders[kept] = _orders[i];
                _courses[kept] = _courses[i];
                _turnsZW[kept] = _turnsZW[i];
                _screenTurns[kept] = _screenTurns[i];
                _courses[kept].Owner.Reslotted(kept);
            }
            kept++;
        }
        Array.Clear(_members, kept, Count - kept);
        Array.Clear(_motions, kept, Count - kept);
        Array.Clear(_orders, kept, Count - kept);
        Array.Clear(_courses, kept, Count - kept);
        Array.Clear(_turnsZW, kept, Count - kept);
        Array.Clear(_screenTurns, kept, Count - kept);
        Count = kept;
    }
}
