namespace Starwake.Game.Art;

/// <summary>
/// One character of the stroke font on its design grid: the baseline at y = 0, capitals 7 high,
/// lower case 5, descenders to -2. Strokes are polylines "x,y x,y ..." separated by '|'; a polyline
/// starting with '~' has its corners rounded, one ending in " z" is closed, and a single point is a dot.
/// </summary>
public readonly record struct GlyphShape(char Char, float Width, string Strokes);
