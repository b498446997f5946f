namespace Starwake.Game.Enemies.Patterns;

/// <summary>
/// What one firing of a ship starts, by a draw b in [0, 10): a pattern, both sweeps side by side, or
/// nothing. Each cell's patterns start in the order listed.
/// </summary>
public sealed class PatternChoice
{
    public const int Draws = 10;

    private static readonly FirePattern[] Nothing = [];

    private readonly FirePattern[][] _byDraw;

    public PatternChoice(params FirePattern[][] byDraw)
    {
        if (byDraw.Length != Draws)
        {
            throw new ArgumentException($"a pattern choice has {Draws} cells, not {byDraw.Length}", nameof(byDraw));
        }
        _byDraw = byDraw;
    }

    /// <summary>Fires nothing, whatever the draw.</summary>
    public static PatternChoice None { get; } = new([], [], [], [], [], [], [], [], [], []);

    /// <summary>The patterns the draw <paramref name="b"/> starts; none for a draw outside [0, 10).</summary>
    public FirePattern[] For(int b) => (uint)b < Draws ? _byDraw[b] : Nothing;
}
