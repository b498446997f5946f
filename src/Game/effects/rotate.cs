using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>Turns a decoration slowly counter-clockwise on game time, so it stands still in a pause.</summary>
public sealed class rotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    private int speed = 10;

    public override void OnFrame() => Transform.Rotate(Time.FrameTime * speed);
}
