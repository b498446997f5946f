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

    /// <summary>A number rounded to 5 decimals; one that is not finite is written as its name, so the line stays JSON.</summary>
    public TraceLine Num(string key, double value)
    {
        if (_writer is null)
        {
            return this;
        }
        if (double.IsFinite(value))
        {
            _writer.Json!.WriteNumber(key, Math.Round(value, 5));
        }
        else
        {
            _writer.Json!.WriteString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return this;
    }

    public TraceLine Int(string key, long value)
    {
        _writer?.Json!.WriteNumber(key, value);
        return this;
    }

    public void End() => _writer?.Finish();
}
