using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>Scrolls the backdrop's repeating texture without end, on one of its materials picked at random.</summary>
public sealed class ScrollingBackground : Behaviour
{
    /// <summary>The play screen's scroll, texture lengths per second.</summary>
    public const float PlaySpeed = 0.5f;

    /// <summary>How bright the backdrop stays under high bullet contrast.</summary>
    public const float HighContrastBrightness = 0.4f;

    /// <summary>Texture lengths per second of game time.</summary>
    public float speed = PlaySpeed;

    public Material? mat1;
    public Material? mat2;

    /// <summary>The backdrop choices; the first four are drawn from.</summary>
    public List<Material> LstMaterial = [];

    private BackdropRenderer? _renderer;

    public override void OnCreate() => _renderer = Get<BackdropRenderer>();

    public override void OnFirstFrame()
    {
        var k = Engine.Random.Range(0, 4);
        if (_renderer is not null && k < LstMaterial.Count)
        {
            _renderer.Material = LstMaterial[k];
        }
    }

    public override void OnFrame()
    {
        if (_renderer?.Material is { } material)
        {
            material.TextureOffset = new Vector2(0f, (float)(Time.GameTime * speed));
            var dim = Engine.PlayerOptions.BulletContrast == BulletContrast.High ? HighContrastBrightness : 1f;
            material.Color = new Color(dim, dim, dim, 1f);
        }
    }
}
