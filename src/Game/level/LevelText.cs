using System.Globalization;

namespace Starwake.Game.Level;

/// <summary>
/// The level text: waves separated by '-', enemy type codes within a wave separated by ','. Empty
/// pieces are kept, so a stray separator shows up as a token that is not a number.
/// </summary>
public static class LevelText
{
    /// <summary>
    /// Appends the waves of <paramref name="text"/> to <paramref name="waves"/>. At the first token that
    /// is not an integer it stops: the waves before it stay, the wave being read is dropped, and the
    /// token is returned in <paramref name="badToken"/>.
    /// </summary>
    public static bool TryRead(string text, List<List<int>> waves, out string badToken)
    {
        foreach (var wave in text.Split('-'))
        {
            var codes = new List<int>();
            foreach (var token in wave.Split(','))
            {
                if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
                {
                    badToken = token;
                    return false;
                }
                codes.Add(code);
            }
            waves.Add(codes);
        }
        badToken = "";
        return true;
    }
}
