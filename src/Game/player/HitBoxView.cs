using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>Shows the ship's hit shape in precision mode, or all the time when the player asks for it.</summary>
public sealed class HitBoxView : Behaviour
{
    /// <summary>Set while the ship flies in precision mode.</summary>
    public bool Precision;

    private SpriteRenderer? _renderer;

    public override void OnCreate()
    {
        _renderer = Get<SpriteRenderer>();
        OnFrame();
    }

    public override void OnFrame()
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = Precision || Engine.PlayerOptions.HitBox == HitBoxDisplay.Always;
        }
    }
}
