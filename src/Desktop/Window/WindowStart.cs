using Starwake.Desktop.Drawing;
using Starwake.Game;
using Starwake.Platform;

namespace Starwake.Desktop.Window;

/// <summary>
/// What a window opens on, made while it opens: the engine with its first screen built, the game's options
/// (whose recorder the run finishes), what the run was asked for, and the first screen's art being painted.
/// </summary>
internal sealed record WindowStart(Engine Engine, GameOptions Game, WindowSettings Settings, PaintedSprites Art);
