using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Level;

/// <summary>An enemy path laid out in the play screen: its waypoints in world units, in flight order.</summary>
public sealed class PathWaypoints : Behaviour
{
    public List<Vector3> Waypoints = [];
}
