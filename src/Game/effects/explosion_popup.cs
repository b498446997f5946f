using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>Destroys its effect 2 s of game time after the effect's first frame.</summary>
public sealed class explosion_popup : Behaviour
{
    public const double Lifetime = 2;

    public override void OnFirstFrame() => Scene.Destroy(GameObject, Lifetime);
}
