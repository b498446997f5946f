using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>A popup button's plain pause toggle: stops game time, or lets it run again.</summary>
public sealed class PopUp : Behaviour
{
    public bool paused;

    public override void OnFirstFrame() => paused = false;

    public void PauseScreen()
    {
        var wasPaused = paused;
        paused = !paused;
        Time.TimeScale = wasPaused ? 1f : 0f;
    }
}
