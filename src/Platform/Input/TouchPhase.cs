/*
 * Stages of a touch; each snapshot turns Began and Moved into Stationary.
 */
namespace Starwake.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
