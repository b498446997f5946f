namespace Starwake.Desktop.Input;

/// <summary>The left button went down or up at a point of the window, in pixels.</summary>
internal readonly record struct MouseEdge(bool Down, int X, int Y);
