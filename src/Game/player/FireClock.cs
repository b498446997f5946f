namespace Starwake.Game.Player;

/// <summary>The guns' rhythm test: a shot is due once game time has passed the stored time, strictly.</summary>
internal static class FireClock
{
    // Rates are floats (0.35f lies a hair below 0.35) and sums of frame times drift by far less than
    // this, so a due time that falls on a frame is never taken as passed in that frame.
    private const double Slack = 1e-6;

    public static bool Due(double now, double next) => now > next + Slack;
}
