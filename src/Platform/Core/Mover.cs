using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// Flies its object straight at a steady velocity in its own axes, such as a bullet. The scene keeps every
/// mover's pose in one lane and moves them all in one pass, each where its own frame call would stand
/// among the others, so thousands of them cost a walk over an array instead of a call each. A subclass
/// that needs more each frame gets its <see cref="Behaviour.OnFrame"/> right after its move while
/// <see cref="CallsFrame"/> is set.
/// </summary>
public class Mover : Behaviour
{
    private MoverLane? _lane;
    private Vector2 _velocity;
    private bool _callsFrame;

    public Mover() => _callsFrame = (EngineCalls & BehaviourCalls.Frame) != 0;

    /// <summary>World units per second along the object's own axes, in its parent's units; each frame it moves by this times the frame time, turned by its local rotation.</summary>
    public Vector2 Velocity
    {
        get => _lane is null ? _velocity : _lane.VelocityAt(Slot);
        set
        {
            if (_lane is null)
            {
                _velocity = value;
            }
            else
            {
                _lane.SetVelocity(Slot, value);
            }
        }
    }

    /// <summary>Whether its frame call runs after each move; set at first when the subclass has one.</summary>
    public bool CallsFrame
    {
        get => _lane is null ? _callsFrame : _lane.CallsFrameAt(Slot);
        set
        {
            if (_lane is null)
            {
                _callsFrame = value;
            }
            else
            {
                _lane.SetCallsFrame(Slot, value);
            }
        }
    }

    // The transform keeps the slot, as it reads its pose there.
    private int Slot => Transform.LaneSlot;

    internal override void Registered(Scene scene) => scene.Movers.Join(this);

    internal override void Unregistered(Scene scene)
    {
        if (_lane is not null)
        {
            _lane.Leave(Slot);
        }
    }

    internal override void StateChanged()
    {
        if (_lane is not null)
        {
            _lane.SetRuns(Slot, Started && IsActiveAndEnabled);
        }
    }

    internal void JoinedLane(MoverLane lane, int slot)
    {
        _lane = lane;
        Reslotted(slot);
        StateChanged();
    }

    internal void Reslotted(int slot)
    {
        Transform.UseLane(_lane, slot);
        RelocateShapes();
    }

    internal void LeftLane(in MoverState state, in MoverMotion motion, in MoverCourse course, Quaternion rotation)
    {
        _velocity = course.Velocity;
        _callsFrame = motion.CallsFrame;
        _lane = null;
        Transform.LeaveLane(state, rotation);
        RelocateShapes();
    }

    /// <summary>The object's contact shapes and sprites read their place from wherever its transform now keeps it.</summary>
    private void RelocateShapes()
    {
        foreach (var b in GameObject.Behaviours)
        {
            if (b is Collider c)
            {
                c.World?.Sync(c);
            }
            else if (b is SpriteRenderer s)
            {
                s.PoseMoved();
            }
        }
    }
}
