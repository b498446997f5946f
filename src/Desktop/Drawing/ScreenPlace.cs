namespace Starwake.Desktop.Drawing;

/// <summary>
/// The camera's mapping of a frame from world units to window pixels: pixels per unit, the scale of each
/// axis and where the world's origin lands (y pointing down).
/// </summary>
internal readonly record struct ScreenPlace(float PixelsPerUnit, float ToScreenX, float ToScreenY, float Left, float Top);
