using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// The scene's movers in creation order, their transforms' poses held here instead of in the transforms.
/// Each frame the scene moves them at the places of the frame-call order where their own calls stand.
/// </summary>
internal sealed class MoverLane
{
    private MoverState[] _members = new MoverState[64];
    private MoverCourse[] _courses = new MoverCourse[64];
    private bool _gone;

    public int Count { get; private set; }

    /// <summary>The members by slot; replaced when the lane grows, so read it again after anything that may add one.</summary>
    public MoverState[] Members => _members;

    public ref MoverState this[int slot] => ref _members[slot];

    public Mover OwnerAt(int slot) => _courses[slot].Owner;

    public Quaternion RotationAt(int slot) => _courses[slot].Rotation;

    public Vector2 VelocityAt(int slot) => _courses[slot].Velocity;

    public void SetRotation(int slot, Quaternion rotation)
    {
        _courses[slot].Rotation = rotation;
        _members[slot].StepTime = float.NaN;
    }

    public void SetVelocity(int slot, Vector2 velocity)
    {
        _courses[slot].Velocity = velocity;
        _members[slot].StepTime = float.NaN;
    }

    public void Join(Mover mover)
    {
        if (Count == _members.Length)
        {
            Array.Resize(ref _members, Count * 2);
            Array.Resize(ref _courses, Count * 2);
        }
        var slot = Count++;
        var t = mover.Transform;
        _members[slot] = new MoverState
        {
            Parent = t.Parent,
            Order = mover.CreationOrder,
            Position = t.LocalPosition,
            Scale = t.LocalScale,
            StepTime = float.NaN,
            CallsFrame = mover.CallsFrame,
        };
        _courses[slot] = new MoverCourse
        {
            Rotation = t.LocalRotation,
            Velocity = mover.Velocity,
            Owner = mover,
        };
        mover.JoinedLane(this, slot);
    }

    /// <summary>The member hands its state back to its mover and transform; its slot is dropped at the next compaction.</summary>
    public void Leave(int slot)
    {
        ref var m = ref _members[slot];
        ref var c = ref _courses[slot];
        m.Runs = false;
        c.Gone = true;
        _gone = true;
        c.Owner.LeftLane(m, c);
    }

    /// <summary>Moves the members from <paramref name="from"/> whose order is below <paramref name="before"/>; returns where it stopped.</summary>
    public int MoveUntil(int from, int end, long before, float dt, Scene scene)
    {
        var i = from;
        while (i < end)
        {
            try
            {
                for (; i < end; i++)
                {
                    ref var m = ref _members[i];
                    if (m.Order >= before)
                    {
                        return i;
                    }
                    if (!m.Runs)
                    {
                        continue;
                    }
                    // The turn of the step costs more than the rest of the move, and mostly it is the last one.
                    if (m.StepTime != dt)
                    {
                        ref readonly var c = ref _courses[i];
                        m.Step = Vector3.Transform(new Vector3(c.Velocity.X * dt, c.Velocity.Y * dt, 0f), c.Rotation);
                        m.StepTime = dt;
                    }
                    m.Position += m.Step;
                    if (m.CallsFrame)
                    {
                        // Its own call may add members and so replace the arrays: m is not used after it.
                        _courses[i].Owner.OnFrame();
                    }
                }
            }
            catch (Exception e) when (!scene.Engine.ThrowOnError)
            {
                scene.Engine.ReportError(e, _courses[i].Owner);
                i++;
            }
        }
        return i;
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
                _courses[kept] = _courses[i];
                _courses[kept].Owner.Reslotted(kept);
            }
            kept++;
        }
        Array.Clear(_members, kept, Count - kept);
        Array.Clear(_courses, kept, Count - kept);
        Count = kept;
    }
}
