using System.Globalization;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>The player's health logic and HUD labels.</summary>
public sealed class healthBar : Behaviour
{
    public static healthBar? Instance;

    /// <summary>The score label of the HUD.</summary>
    public UiText? ScorePlayer;

    public override void OnCreate() => Instance = this;

    /// <summary>Shows the current score.</summary>
    public void ShowDiem()
    {
        if (ScorePlayer is not null && PlayerControler.Ins is not null)
        {
            ScorePlayer.Text = PlayerControler.Ins.ScorePlayer.ToString(CultureInfo.InvariantCulture);
        }
    }
}
