namespace Starwake.Platform;

/// <summary>
/// The runs of one owner's step sequences: hands out a run for an item and takes it back when the
/// sequence ends, so a behaviour that starts many short sequences (a ship's volleys, a ship's guard)
/// reuses the same few objects.
/// </summary>
public sealed class StepRuns<T>
{
    private readonly Func<T, int, Wait?> _step;
    private readonly Stack<StepRun<T>> _spare = new();

    /// <param name="step">Runs step number i (from 0) over the item and gives the wait after it; null ends the run.</param>
    public StepRuns(Func<T, int, Wait?> step) => _step = step;

    /// <summary>Runs waiting to be handed out again.</summary>
    public int Spare => _spare.Count;

    /// <summary>A run of the item from its first step, not yet started.</summary>
    public StepRun<T> Take(T item)
    {
        if (_spare.TryPop(out var run))
        {
            run.Rearm(this, item);
            return run;
        }
        return new StepRun<T>(this, item);
    }

    internal Wait? Step(T item, int step) => _step(item, step);

    internal void Return(StepRun<T> run) => _spare.Push(run);
}
