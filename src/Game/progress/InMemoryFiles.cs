using System.Runtime.CompilerServices;
using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>
/// Where saved lists live when the engine has no data folder: encoded bytes per engine, gone with it,
/// so a run without a folder still carries its results from the play screen to the map.
/// </summary>
internal static class InMemoryFiles
{
    private static readonly ConditionalWeakTable<Engine, Dictionary<string, byte[]>> Files = new();

    public static Dictionary<string, byte[]> Of(Engine engine) => Files.GetOrCreateValue(engine);
}
