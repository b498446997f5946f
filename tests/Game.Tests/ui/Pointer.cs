/*
 * Turns a widget's name into a pointer position, feeds it to the engine's input and steps one
 * frame, so the game has handled it when the call returns. Back does the same with the back key.
 */
using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Tests.Ui;

/// <summary>Presses widgets the way a player does: a pointer press and release over the widget's middle.</summary>
internal static class Pointer
{
    public static void Press(HeadlessHost host, string name)
    {
        var input = host.Engine.Input;
        input.FeedPointerDown(Middle(host, name));
        input.FeedPointerUp();
        host.Step();
    }

    /// <summary>Moves the pointer over the widget without pressing.</summary>
    public static void Hover(HeadlessHost host, string name)
    {
        host.Engine.Input.FeedPointerMove(Middle(host, name));
        host.Step();
    }

    private static Vector2 Middle(HeadlessHost host, string name)
    {
        // A missing or inactive widget throws here instead of letting a press land nowhere
        // unnoticed.
        var widget = host.Engine.Scene.Find(name) ?? throw new InvalidOperationException($"no active {name}");
        var (min, max) = widget.Get<UiRect>()!.CanvasRect;
        var centre = (min + max) / 2;
        var size = host.Engine.Input.ScreenSize;
        // Scales canvas units to screen pixels and flips y, which grows upwards on the canvas and
        // downwards for the pointer: three quarters up the canvas becomes a quarter down the
        // screen.
        return new Vector2(centre.X * size.X / Canvas.ReferenceSize.X, (Canvas.ReferenceSize.Y - centre.Y) * size.Y / Canvas.ReferenceSize.Y);
    }

    public static void Back(HeadlessHost host)
    {
        host.Engine.Input.FeedKeyDown(Key.Back);
        host.Engine.Input.FeedKeyUp(Key.Back);
        host.Step();
    }
}
