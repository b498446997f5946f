using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>Hands its explosion back 1 s of game time after it appears; one that no pool made is destroyed.</summary>
public sealed class explosions_script : Behaviour
{
    public const double Lifetime = 1;

    private readonly Action _destroyobj;

    public explosions_script() => _destroyobj = Destroyobj;

    // Armed on every activation rather than once per life, so a pooled explosion handed out again
    // goes back to the pool too instead of staying on screen.
    public override void OnActivate() => Invoke(nameof(Destroyobj), Lifetime, _destroyobj);

    public void Destroyobj() => Scene.Pool.Recycle(GameObject);
}
