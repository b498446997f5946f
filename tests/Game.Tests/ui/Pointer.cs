using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Tests.Ui;

/// <summary>Presses widgets the way a player does: a pointer press and release over the widget's middle.</summary>
internal static class Pointer
{
    public static void Press(HeadlessHost host, string name)
    {
        var widget = host.Engine.Scene.Find(name) ?? throw new InvalidOperationException($"no active {name}");
        var (min, max) = widget.Get<UiRect>()!.CanvasRect;
        var centre = (min + max) / 2;
        var input = host.Engine.Input;
        var screen = new Vector2(centre.X * input.ScreenSize.X / Canvas.ReferenceSize.X, (Canvas.ReferenceSize.Y - centre.Y) * input.ScreenSize.Y / Canvas.ReferenceSize.Y);
        input.FeedPointerDown(screen);
        input.FeedPointerUp();
        host.Step();
    }

    public static void Back(HeadlessHost host)
    {
        host.Engine.Input.FeedKeyDown(Key.Back);
        host.Engine.Input.FeedKeyUp(Key.Back);
        host.Step();
    }
}
