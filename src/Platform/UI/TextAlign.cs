/*
 * Names the horizontal placements for text; Left is the zero default.
 */
namespace Starwake.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
