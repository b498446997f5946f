using Starwake.Platform;

namespace Starwake.Desktop.Window;

/// <summary>What the window run was asked for on the command line.</summary>
internal sealed record WindowSettings(bool? Fullscreen, long? Frames, string? Screenshot, InputScript? Script, IFrameWatch? Watch, Starwake.Game.Replays.ReplayWatcher? Replays = null);
