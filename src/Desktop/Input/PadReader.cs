using Microsoft.Xna.Framework.Input;
using Starwake.Platform;

namespace Starwake.Desktop.Input;

/// <summary>
/// Feeds the first connected game pad: its buttons, triggers past half way as buttons, and the raw left
/// stick (the engine applies its own radial dead zone). A pad plugged in is looked for twice a second; one
/// that goes away is reported, so the game can pause. The one place the pad is read: the window's own
/// presses and the replay viewer ask it what is held.
/// </summary>
internal sealed class PadReader
{
    private const int LookEveryFrames = 30;
    private const float TriggerPressed = 0.5f;

    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly bool[] _held = new bool[Buttons.Length];
    private int _index = -1;
    private int _framesToLook;
    private System.Numerics.Vector2 _stick;

    /// <summary>Whether the button was down at the last poll.</summary>
    public bool IsHeld(PadButton button) => _held[(int)button];

    /// <summary>Reads the pad; with no input to feed (a replay plays its own), it only keeps what is held.</summary>
    public void Poll(InputState? input)
    {
        if (_index < 0 && !Find(input))
        {
            return;
        }
        var state = GamePad.GetState(_index, GamePadDeadZone.None);
        if (!state.IsConnected)
        {
            _index = -1;
            Array.Clear(_held);
            _stick = default;
            input?.FeedPadConnected(false);
            return;
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = IsDown(state, Buttons[i]);
            if (down == _held[i])
            {
                continue;
            }
            _held[i] = down;
            if (down)
            {
                input?.FeedPadDown(Buttons[i]);
            }
            else
            {
                input?.FeedPadUp(Buttons[i]);
            }
        }
        var left = state.ThumbSticks.Left;
        var stick = new System.Numerics.Vector2(left.X, left.Y);
        if (stick != _stick)
        {
            _stick = stick;
            input?.FeedStick(stick);
        }
    }

    private bool Find(InputState? input)
    {
        if (--_framesToLook > 0)
        {
            return false;
        }
        _framesToLook = LookEveryFrames;
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            if (GamePad.GetState(i, GamePadDeadZone.None).IsConnected)
            {
                _index = i;
                input?.FeedPadConnected(true);
                return true;
            }
        }
        return false;
    }

    private static bool IsDown(GamePadState s, PadButton button) => button switch
    {
        PadButton.A => s.Buttons.A == ButtonState.Pressed,
        PadButton.B => s.Buttons.B == ButtonState.Pressed,
        PadButton.X => s.Buttons.X == ButtonState.Pressed,
        PadButton.Y => s.Buttons.Y == ButtonState.Pressed,
        PadButton.Start => s.Buttons.Start == ButtonState.Pressed,
        PadButton.Back => s.Buttons.Back == ButtonState.Pressed,
        PadButton.LB => s.Buttons.LeftShoulder == ButtonState.Pressed,
        PadButton.RB => s.Buttons.RightShoulder == ButtonState.Pressed,
        PadButton.LT => s.Triggers.Left > TriggerPressed,
        PadButton.RT => s.Triggers.Right > TriggerPressed,
        PadButton.DPadUp => s.DPad.Up == ButtonState.Pressed,
        PadButton.DPadDown => s.DPad.Down == ButtonState.Pressed,
        PadButton.DPadLeft => s.DPad.Left == ButtonState.Pressed,
        PadButton.DPadRight => s.DPad.Right == ButtonState.Pressed,
        _ => false,
    };
}
