namespace Starwake.Game.Art;

/// <summary>A character of laid-out text: pen position from the block's top left in text units, y down, on the baseline.</summary>
public readonly record struct PlacedGlyph(char Char, float X, float Baseline);
