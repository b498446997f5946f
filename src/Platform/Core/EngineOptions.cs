using System.Numerics;

namespace Starwake.Platform;

public sealed class EngineOptions
{
    /// <summary>Where the settings and saves live; null keeps everything in memory for the engine's lifetime.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The per-user data folder: the local application data folder + "Starwake" (~/.local/share/Starwake on Linux).</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Starwake");

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Seed of the one random source; null takes one from the clock.</summary>
    public ulong? Seed { get; init; }

    /// <summary>Where the event trace goes; null writes none. The engine owns and closes it.</summary>
    public Stream? Trace { get; init; }

    public IAudioBackend? Audio { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    /// <summary>The build's store address (https); null when the build has none.</summary>
    public string? StorePageAddress { get; init; }
    public Action<string>? LogSink { get; init; }

    /// <summary>Let exceptions from game code escape (tests) instead of logging them and going on.</summary>
    public bool ThrowOnError { get; init; }

    public Vector2 ScreenSize { get; init; } = new(720, 1280);
}
