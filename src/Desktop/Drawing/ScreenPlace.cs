namespace Starwake.Desktop.Drawing;

/// <summary>
/// The camera's mapping of a frame from world units to window pixels: the scale of each axis (a sprite's
/// size in pixels follows the vertical one) and where the world's origin lands (y pointing down).
/// </summary>
internal readonly record struct ScreenPlace(float ToScreenX, float ToScreenY, float Left, float Top);
