using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// Desktop keys and pad buttons for the two charged abilities. A key presses its button, so it obeys the
/// same rule: a button with no charge left is disabled and the key does nothing. The buttons' badges
/// name the key, or the pad button once the pad was used last.
/// </summary>
public sealed class ChargeKeys : Behaviour
{
    public const Key ShieldKey = Key.Q;
    public const Key UltimateKey = Key.E;
    public const PadButton ShieldPad = PadButton.X;
    public const PadButton UltimatePad = PadButton.Y;

    private const string ShieldKeyHint = "Q";
    private const string UltimateKeyHint = "E";
    private const string ShieldPadHint = "X";
    private const string UltimatePadHint = "Y";

    public UiButton? Protect;
    public UiButton? Ultimate;

    public override void OnFrame()
    {
        var input = Input;
        var pad = input.LastDevice == InputDevice.Pad;
        if (Protect is not null)
        {
            Protect.KeyHint = pad ? ShieldPadHint : ShieldKeyHint;
        }
        if (Ultimate is not null)
        {
            Ultimate.KeyHint = pad ? UltimatePadHint : UltimateKeyHint;
        }
        // Nothing starts while the game is paused.
        if (Time.TimeScale <= 0f)
        {
            return;
        }
        if (input.KeyDown(ShieldKey) || input.PadDown(ShieldPad))
        {
            Protect?.Click();
        }
        if (input.KeyDown(UltimateKey) || input.PadDown(UltimatePad))
        {
            Ultimate?.Click();
        }
    }
}
