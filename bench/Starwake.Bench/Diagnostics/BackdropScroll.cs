using System.Numerics;
using Starwake.Platform;

namespace Starwake.Bench.Diagnostics;

/// <summary>Scrolls the object's backdrop texture at a steady speed, in texture heights per second.</summary>
internal sealed class BackdropScroll : Behaviour
{
    private BackdropRenderer? _backdrop;

    public float Speed { get; init; } = 0.05f;

    public override void OnCreate() => _backdrop = Get<BackdropRenderer>();

    public override void OnFrame()
    {
        if (_backdrop?.Material is { } material)
        {
            material.TextureOffset += new Vector2(0f, Speed * Time.FrameTime);
        }
    }
}
