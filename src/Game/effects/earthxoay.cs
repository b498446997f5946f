using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>Spins a planet clockwise by a fixed angle every frame, paused or not.</summary>
public sealed class earthxoay : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    public override void OnFrame() => Transform.Rotate(-speed);
}
