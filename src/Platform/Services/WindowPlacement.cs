namespace Starwake.Platform;

/// <summary>Where the window stood and how large it was, in desktop pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
