using System.Globalization;
using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Tests.Ui;

/// <summary>Presses keys and pad buttons the way a player does, one frame each, and names the focused widget.</summary>
internal static class Keys
{
    /// <summary>
    /// Space-separated presses, each one frame: key names as the input script has them ("down", "w",
    /// "enter", "escape"), "pad:NAME" for a pad button, "stick:X,Y" for a push of the stick and back.
    /// </summary>
    public static void Press(HeadlessHost host, string presses)
    {
        var input = host.Engine.Input;
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (press.StartsWith("pad:", StringComparison.Ordinal))
            {
                var button = Enum.Parse<PadButton>(press[4..], ignoreCase: true);
                input.FeedPadDown(button);
                input.FeedPadUp(button);
                host.Step();
            }
            else if (press.StartsWith("stick:", StringComparison.Ordinal))
            {
                var xy = press[6..].Split(',');
                input.FeedStick(new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)));
                host.Step();
                input.FeedStick(Vector2.Zero);
                host.Step();
            }
            else
            {
                var key = InputScript.ParseKey(press);
                input.FeedKeyDown(key);
                input.FeedKeyUp(key);
                host.Step();
            }
        }
    }

    /// <summary>The focused button as "parent/name", or "" when nothing has the focus.</summary>
    public static string Focused(Engine engine) =>
        engine.Focus.Focused is { } b ? $"{b.Transform.Parent?.GameObject.Name}/{b.GameObject.Name}" : "";
}
