namespace Starwake.Game.Autopilot;

/// <summary>Switches for test runs; the game itself never sets them.</summary>
public static class TestOptions
{
    /// <summary>The ship takes no damage (soak runs that must reach the end of every level).</summary>
    public static bool NoDamage;
}
