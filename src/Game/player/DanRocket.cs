using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>A rocket launcher: a fan of six rockets that spread below and beside it, on a steady rhythm.</summary>
public sealed class DanRocket : Behaviour
{
    public const double FirstVolley = 0.5;
    public const double Period = 0.8;
    public const float FanSeconds = 0.5f;

    /// <summary>Where each rocket of a volley settles, from the launcher: the right group first.</summary>
    public static readonly Vector3[] Fan =
    [
        new(0.2f, -0.4f, 0f),
        new(0.6f, -0.4f, 0f),
        new(0.4f, -0.1f, 0f),
        new(-0.2f, -0.4f, 0f),
        new(-0.6f, -0.4f, 0f),
        new(-0.4f, -0.1f, 0f),
    ];

    private readonly Action _instanceRocket;

    public DanRocket() => _instanceRocket = InstanceRocket;

    public Template? rocket;

    public override void OnActivate() => InvokeRepeating(nameof(InstanceRocket), FirstVolley, Period, _instanceRocket);

    public override void OnDeactivate() => CancelInvoke(nameof(InstanceRocket));

    public void InstanceRocket()
    {
        if (rocket is null)
        {
            return;
        }
        var from = Transform.Position;
        var rotation = Transform.Rotation;
        var pool = Scene.Pool;
        var tweens = Scene.Tweens;
        for (var i = 0; i < Fan.Length; i++)
        {
            var shot = pool.Spawn(rocket, from, rotation);
            tweens.MoveTo(shot.Transform, from + Fan[i], FanSeconds);
        }
    }
}
