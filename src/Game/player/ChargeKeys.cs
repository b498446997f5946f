using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// Desktop keys for the two charged abilities. A key presses its button, so it obeys the same rule: a
/// button with no charge left is disabled and the key does nothing.
/// </summary>
public sealed class ChargeKeys : Behaviour
{
    public const Key ShieldKey = Key.Q;
    public const Key UltimateKey = Key.E;

    public UiButton? Protect;
    public UiButton? Ultimate;

    public override void OnFrame()
    {
        // Nothing starts while the game is paused.
        if (Time.TimeScale <= 0f)
        {
            return;
        }
        var input = Input;
        if (input.KeyDown(ShieldKey))
        {
            Protect?.Click();
        }
        if (input.KeyDown(UltimateKey))
        {
            Ultimate?.Click();
        }
    }
}
