using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>A panel's one-line notice, such as why a purchase was refused; it clears itself after a moment.</summary>
public sealed class ShopNotice : Behaviour
{
    public const string NotEnoughCoins = "NOT ENOUGH COINS";

    /// <summary>Seconds a notice stays, on the unscaled clock so a stopped game time cannot keep it up.</summary>
    public const double ShowSeconds = 1.6;

    public required UiText Label;

    private double _until = double.NegativeInfinity;

    /// <summary>Shows the reason and plays the refusal sound.</summary>
    public void Refuse(string reason)
    {
        Label.Text = reason;
        _until = Time.UnscaledTime + ShowSeconds;
        ManagerSound.Ins?.PlaySoundRefuse();
    }

    public override void OnFrame()
    {
        if (Label.Text.Length > 0 && Time.UnscaledTime >= _until)
        {
            Label.Text = "";
        }
    }
}
