using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>A short-lived shot that hands itself back to the pool 0.3 s after its first frame.</summary>
public sealed class laserGreenShot : Behaviour
{
    public const double Lifetime = 0.3;

    private readonly Action _destroyobj;

    public laserGreenShot() => _destroyobj = Destroyobj;

    public override void OnFirstFrame() => Invoke(nameof(Destroyobj), Lifetime, _destroyobj);

    public void Destroyobj() => Scene.Pool.Recycle(GameObject);
}
