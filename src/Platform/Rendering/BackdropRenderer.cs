using System.Numerics;

namespace Starwake.Platform;

/// <summary>A quad of repeating texture behind the sprites, scrolled through its material's offset.</summary>
public sealed class BackdropRenderer : Behaviour
{
    public Material? Material { get; set; }

    /// <summary>Size of the quad in world units, centred on the object.</summary>
    public Vector2 Size { get; set; } = new(5.625f, 10f);

    public int Order { get; set; } = -1000;

    internal override void Registered(Scene scene) => scene.RegisterBackdrop(this);
}
