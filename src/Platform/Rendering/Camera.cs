using System.Numerics;

namespace Starwake.Platform;

/// <summary>An orthographic camera looking down the view axis at its object's position.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the play field; 9:16 on every host, since the field is letterboxed.</summary>
    public float Aspect { get; set; } = 9f / 16f;

    public Color Background { get; set; } = Color.Black;

    internal override void Registered(Scene scene) => scene.MainCamera ??= this;

    internal override void Unregistered(Scene scene)
    {
        if (scene.MainCamera == this)
        {
            scene.MainCamera = null;
        }
    }

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World point of a screen point (pixels of the play field, origin top left).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = Engine.Input.ScreenSize;
        var p = Transform.Position;
        var x = p.X + (screen.X / size.X - 0.5f) * 2f * HalfWidth;
        var y = p.Y + (0.5f - screen.Y / size.Y) * 2f * OrthographicSize;
        return new Vector3(x, y, p.Z);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = Engine.Input.ScreenSize;
        var p = Transform.Position;
        var x = ((world.X - p.X) / (2f * HalfWidth) + 0.5f) * size.X;
        var y = (0.5f - (world.Y - p.Y) / (2f * OrthographicSize)) * size.Y;
        return new Vector2(x, y);
    }

    /// <summary>Canvas point (units of <see cref="Canvas.ReferenceSize"/>, y up) over a world point.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var p = Transform.Position;
        var size = Canvas.ReferenceSize;
        return new Vector2(
            ((world.X - p.X) / (2f * HalfWidth) + 0.5f) * size.X,
            ((world.Y - p.Y) / (2f * OrthographicSize) + 0.5f) * size.Y);
    }
}
