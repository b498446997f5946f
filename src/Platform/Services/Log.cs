namespace Starwake.Platform;

/// <summary>The debug log: every line goes to the trace and to the host's sink.</summary>
public sealed class Log
{
    private readonly TraceWriter _trace;
    private readonly Action<string>? _sink;
    private readonly List<string> _recent = [];

    internal Log(TraceWriter trace, Action<string>? sink)
    {
        _trace = trace;
        _sink = sink;
    }

    /// <summary>The last lines written, newest last (kept for tests and the bug report).</summary>
    public IReadOnlyList<string> Recent => _recent;

    public void Write(string text)
    {
        if (_recent.Count == 200)
        {
            _recent.RemoveAt(0);
        }
        _recent.Add(text);
        _trace.Log(text);
        _sink?.Invoke(text);
    }
}
