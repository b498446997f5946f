using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The bound keys and pad buttons of the two charged abilities. A key presses its button, so it obeys
/// the same rule: a button with no charge left is disabled and the key does nothing. The buttons' badges
/// name the bound key, or the bound pad button once the pad was used last.
/// </summary>
public sealed class ChargeKeys : Behaviour
{
    public UiButton? Protect;
    public UiButton? Ultimate;

    // What each badge shows now, so a name is made only when the binding or the device changes.
    private (bool Pad, Key Key, PadButton Button)? _shownShield;
    private (bool Pad, Key Key, PadButton Button)? _shownUltimate;

    public override void OnFrame()
    {
        var input = Input;
        ShowHint(Protect, InputAction.Shield, ref _shownShield);
        ShowHint(Ultimate, InputAction.Ultimate, ref _shownUltimate);
        // Nothing starts while the game is paused.
        if (Time.TimeScale <= 0f)
        {
            return;
        }
        if (input.ActionDown(InputAction.Shield))
        {
            Protect?.Click();
        }
        if (input.ActionDown(InputAction.Ultimate))
        {
            Ultimate?.Click();
        }
    }

    private void ShowHint(UiButton? button, InputAction action, ref (bool Pad, Key Key, PadButton Button)? shown)
    {
        if (button is null)
        {
            return;
        }
        var options = Engine.PlayerOptions;
        var now = (Input.LastDevice == InputDevice.Pad, options.Keys[action], options.Pad[action]);
        if (shown == now)
        {
            return;
        }
        shown = now;
        button.KeyHint = now.Item1 ? Ui.InputNames.Of(now.Item3) : Ui.InputNames.Of(now.Item2);
    }
}
