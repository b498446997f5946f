using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>
/// A one-line notice on a screen or panel, such as why a purchase was refused or what a press could not
/// do; it clears itself after a moment.
/// </summary>
public sealed class NoticeLine : Behaviour
{
    /// <summary>Seconds a refusal stays, on the unscaled clock so a stopped game time cannot keep it up.</summary>
    public const double ShowSeconds = 1.6;

    public required UiText Label;

    /// <summary>How long a notice stays, in real seconds.</summary>
    public double Seconds = ShowSeconds;

    /// <summary>A line in the notice's place, if any: it steps aside while a notice shows.</summary>
    public GameObject? Aside;

    private double _until = double.NegativeInfinity;

    /// <summary>Shows the reason and plays the refusal sound.</summary>
    public void Refuse(string reason)
    {
        Show(reason);
        ManagerSound.Ins?.PlaySoundRefuse();
    }

    public void Show(string text)
    {
        Label.Text = text;
        _until = Time.UnscaledTime + Seconds;
        Aside?.SetActive(false);
    }

    public override void OnFrame()
    {
        if (Label.Text.Length > 0 && Time.UnscaledTime >= _until)
        {
            Label.Text = "";
            Aside?.SetActive(true);
        }
    }
}
