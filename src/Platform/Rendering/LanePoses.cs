using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Starwake.Platform;

/// <summary>
/// A frame's view of the poses that the scene's mover lane holds for its sprites, for a host's walk over
/// thousands of them: the arrays are read once, not again for every sprite.
/// </summary>
public readonly ref struct LanePoses
{
    private readonly ReadOnlySpan<SpriteDraw> _draws;
    private readonly ReadOnlySpan<MoverState> _members;
    private readonly ReadOnlySpan<Vector2> _screenTurns;

    internal LanePoses(ReadOnlySpan<SpriteDraw> draws, MoverLane lane)
    {
        _draws = draws;
        _members = lane.Members.AsSpan(0, lane.Count);
        _screenTurns = lane.ScreenTurns.AsSpan(0, lane.Count);
    }

    /// <summary>
    /// For a sprite whose pose its mover's lane holds, what of it reaches a flat screen: its parent, the x
    /// and y of its position and then of its scale (in that order), and its turn as
    /// <see cref="Rotations.ScreenTurn"/> gives it; false
    /// when its transform holds the pose.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Read(int slot, out Transform? parent, out Vector4 place, out Vector2 turn)
    {
        var laneSlot = _draws[slot].LaneSlot;
        if (laneSlot < 0)
        {
            (parent, place, turn) = (null, default, default);
            return false;
        }
        ReadLane(laneSlot, out parent, out place, out turn);
        return true;
    }

    /// <summary>As <see cref="Read"/>, for the lane slot a sprite's <see cref="SpriteList.Runs"/> step gave.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ReadLane(int laneSlot, out Transform? parent, out Vector4 place, out Vector2 turn)
    {
        ref readonly var m = ref _members[laneSlot];
        parent = m.Parent;
        // The x and y of each as one 8-byte read.
        place = Vector128.Create(Unsafe.As<Vector3, double>(ref Unsafe.AsRef(in m.Position)), Unsafe.As<Vector3, double>(ref Unsafe.AsRef(in m.Scale))).AsSingle().AsVector4();
        turn = _screenTurns[laneSlot];
    }
}
