/*
 * Turns keys and pad buttons into the upper-case captions that OptionsMenu.Refresh writes on its
 * binding rows.
 */
using Starwake.Platform;

namespace Starwake.Game.Ui;


/// <summary>How a key or pad button is written on a binding's button.</summary>
public static class InputNames
{
    /// <summary>
    /// Digits need their own case: Key.D7 would otherwise read "D7", but its offset 7 from D0 gives
    /// "7".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Back => "ESC",
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.DPadUp => "D-PAD UP",
        PadButton.DPadDown => "D-PAD DOWN",
        PadButton.DPadLeft => "D-PAD LEFT",
        PadButton.DPadRight => "D-PAD RIGHT",
        _ => button.ToString().ToUpperInvariant(),
    };
}
