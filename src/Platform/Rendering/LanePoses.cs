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
    private readonly ReadOnlySpan<MoverState> _members;
    private readonly ReadOnlySpan<Vector2> _screenTurns;

    internal LanePoses(MoverLane lane)
    {
        _members = lane.Members.AsSpan(0, lane.Count);
        _screenTurns = lane.ScreenTurns.AsSpan(0, lane.Count);
    }

    /// <summary>
    /// What of a lane-held pose reaches a flat screen, by the lane slot a sprite's <see cref="SpriteList.Runs"/>
    /// step gave: its parent, the x and y of its position and then of its scale (in that order), and its turn
    /// as <see cref="Rotations.ScreenTurn"/> gives it.
    /// </summary>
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
