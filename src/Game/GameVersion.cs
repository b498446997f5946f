using System.Reflection;

namespace Starwake.Game;

/// <summary>The game's version as the project sets it (release builds pass their own), without build metadata.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
