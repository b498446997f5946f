using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The bound keys and pad buttons of the two charged abilities. A key presses its button, so it obeys the same rule: a
/// button with no charge left is disabled and the key does nothing.
/// </summary>
public sealed class ChargeKeys : Behaviour
{
    public UiButton? Protect;
    public UiButton? Ultimate;

    private Key? _shownShield;
    private Key? _shownUltimate;

    public override void OnFrame()
    {
        ShowHints();
        // Nothing starts while the game is paused.
        if (Time.TimeScale <= 0f)
        {
            return;
        }
        var input = Input;
        if (input.ActionDown(InputAction.Shield))
        {
            Protect?.Click();
        }
        if (input.ActionDown(InputAction.Ultimate))
        {
            Ultimate?.Click();
        }
    }

    /// <summary>Each button names its bound key; the names are remade only when a binding changed.</summary>
    private void ShowHints()
    {
        var keys = Engine.PlayerOptions.Keys;
        if (_shownShield != keys[InputAction.Shield] && Protect is not null)
        {
            _shownShield = keys[InputAction.Shield];
            Protect.KeyHint = Ui.InputNames.Of(keys[InputAction.Shield]);
        }
        if (_shownUltimate != keys[InputAction.Ultimate] && Ultimate is not null)
        {
            _shownUltimate = keys[InputAction.Ultimate];
            Ultimate.KeyHint = Ui.InputNames.Of(keys[InputAction.Ultimate]);
        }
    }
}
