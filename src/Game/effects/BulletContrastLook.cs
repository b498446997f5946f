using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>
/// Dresses an enemy bullet for the player's contrast each time it leaves the pool: glowing and added to
/// what lies beneath, or outlined and drawn over it, since a dark rim cannot be added.
/// </summary>
public sealed class BulletContrastLook : Behaviour
{
    public required BulletLook Look;

    private SpriteRenderer? _renderer;

    public override void OnCreate() => _renderer = Get<SpriteRenderer>();

    public override void OnActivate()
    {
        if (_renderer is null)
        {
            return;
        }
        var high = Engine.PlayerOptions.BulletContrast == BulletContrast.High;
        _renderer.Sprite = high ? Look.Outlined : Look.Normal;
        _renderer.Additive = !high;
    }
}
