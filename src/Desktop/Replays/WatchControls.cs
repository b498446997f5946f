using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starwake.Desktop.Input;
using Starwake.Desktop.Window;
using Starwake.Game.Replays;
using Starwake.Game.Screens;
using Starwake.Game.Ui;
using Starwake.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Replays;

/// <summary>
/// The viewer's hands while a replay plays: the devices drive the watch bar, never the game, which
/// hears only the recorded input. Space, P, a pad's A or Start pause; 1, 2 and 4 (Tab, Right, the
/// right shoulder: the next) set the speed; Escape, Backspace or B return to the map (the pad's Back
/// takes a screenshot, as in play); the mouse clicks the bar's keys, and the play screen's pause button;
/// a click anywhere else on the field pauses or plays, as on a video, so no click goes unanswered.
/// </summary>
internal sealed class WatchControls
{
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly bool[] _padHeld = new bool[Buttons.Length];
    private KeyboardState _keys;

    /// <summary>After the input's watching poll: its keys, pad and the tap it took.</summary>
    public void Poll(ReplayWatcher watcher, WatchSession session, Engine engine, Rectangle field, DesktopInput input)
    {
        var keys = Keyboard.GetState();
        var pad = input.Pad;
        var tap = input.WatchTap;
        var clicked = tap is not null;
        var at = tap.GetValueOrDefault();
        var pressed = true;
        // The play screen's own pause button pauses the replay too: it is where a player looks for it.
        if (Went(keys, Keys.Space) || Went(keys, Keys.P) || Went(pad, PadButton.A) || Went(pad, PadButton.Start)
            || (clicked && (Hit(engine, field, at, WatchBar.PauseKey) || Hit(engine, field, at, PauseLayout.PauseButton)
                || (field.Contains(at) && !Hit(engine, field, at, WatchBar.SpeedKey) && !Hit(engine, field, at, WatchBar.MapKey)))))
        {
            session.TogglePause();
        }
        else if (Went(keys, Keys.D1) || Went(keys, Keys.NumPad1))
        {
            session.SetSpeed(1);
        }
        else if (Went(keys, Keys.D2) || Went(keys, Keys.NumPad2))
        {
            session.SetSpeed(2);
        }
        else if (Went(keys, Keys.D4) || Went(keys, Keys.NumPad4))
        {
            session.SetSpeed(4);
        }
        else if (Went(keys, Keys.Tab) || Went(keys, Keys.Right) || Went(pad, PadButton.RB) || (clicked && Hit(engine, field, at, WatchBar.SpeedKey)))
        {
            session.NextSpeed();
        }
        else if (Went(keys, Keys.Escape) || Went(keys, Keys.Back) || Went(pad, PadButton.B) || (clicked && Hit(engine, field, at, WatchBar.MapKey)))
        {
            watcher.End();
        }
        else
        {
            pressed = false;
        }
        _keys = keys;
        foreach (var button in Buttons)
        {
            _padHeld[(int)button] = pad.IsHeld(button);
        }
        if (pressed)
        {
            SoundController.Instance?.PlaySoundEffect(Sounds.button);
            engine.Scene.Find("WatchCanvas")?.Get<WatchBar>()?.Show();
        }
    }

    private bool Went(KeyboardState now, Keys key) => now.IsKeyDown(key) && !_keys.IsKeyDown(key);

    private bool Went(PadReader pad, PadButton button) => pad.IsHeld(button) && !_padHeld[(int)button];

    /// <summary>Whether the mouse is on the bar's key, in canvas units (y up, as widgets are laid out).</summary>
    private static bool Hit(Engine engine, Rectangle field, Point tap, string key)
    {
        if (engine.Scene.Find(key)?.Get<UiRect>() is not { } rect)
        {
            return false;
        }
        var p = FieldLayout.ToField(tap, field);
        var point = new NVector2(p.X, FieldLayout.CanvasHeight - p.Y);
        var (min, max) = rect.CanvasRect;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }
}
