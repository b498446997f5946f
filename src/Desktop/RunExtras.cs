using Starwake.Desktop.Window;
using Starwake.Platform;

namespace Starwake.Desktop;

/// <summary>
/// What a tool adds to a run of the game: a step once the first screen is up, and a watch on the window's
/// frames; and the window that the main thread opened while the command line was read, if it did.
/// </summary>
internal sealed record RunExtras(Action<Engine>? AfterStart = null, IFrameWatch? Watch = null, EarlyWindow? Window = null);
