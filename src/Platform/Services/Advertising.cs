namespace Starwake.Platform;

/// <summary>The advertising service. The desktop shows no adverts: the banner hide does nothing and a full-screen advert is skipped.</summary>
public sealed class Advertising
{
    public void HideBanner() { }

    /// <summary>Runs the callback once, at once, in place of an advert.</summary>
    public void ShowFullScreen(Action done) => done();
}
