using Starwake.Desktop.Window;
using Starwake.Platform;

namespace Starwake.Desktop;

/// <summary>What a tool adds to a run of the game: a step once the first screen is up, and a watch on the window's frames.</summary>
internal sealed record RunExtras(Action<Engine>? AfterStart = null, IFrameWatch? Watch = null);
