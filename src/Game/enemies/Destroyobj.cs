using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>The play-area boundary: whatever leaves its area goes back to the pool.</summary>
public sealed class Destroyobj : Behaviour
{
    public override void OnContactEnd(Collider other) => Scene.Pool.Recycle(other.GameObject);
}
