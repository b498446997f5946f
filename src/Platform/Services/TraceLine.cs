namespace Starwake.Platform;

/// <summary>One trace line being written; a default line (trace off) ignores everything.</summary>
public readonly struct TraceLine
{
    private readonly TraceWriter? _writer;

    internal TraceLine(TraceWriter writer) => _writer = writer;

    public TraceLine Str(string key, string value)
    {
        _writer?.Json!.WriteString(key, value);
        return this;
    }

    public TraceLine Num(string key, double value)
    {
        _writer?.Json!.WriteNumber(key, Math.Round(value, 5));
        return this;
    }

    public TraceLine Int(string key, long value)
    {
        _writer?.Json!.WriteNumber(key, value);
        return this;
    }

    public void End() => _writer?.Finish();
}
