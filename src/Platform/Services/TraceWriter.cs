using System.Buffers;
using System.Text.Json;

namespace Starwake.Platform;

/// <summary>
/// The event trace: one JSON object per line, flushed as it goes, each with frame, t and event.
/// Disabled, every call returns at once and allocates nothing.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    // Lines are built here and copied to the stream; a writer straight on a stream grows its buffer
    // whenever a line is longer than any before, which steady play must not do.
    private readonly ArrayBufferWriter<byte>? _line;
    private static readonly byte[] NewLine = [(byte)'\n'];
    private readonly Stream? _stream;
    private readonly Clock _clock;
    private readonly Action<string>? _complain;
    private Utf8JsonWriter? _json;

    internal TraceWriter(Clock clock, Stream? stream, Action<string>? complain)
    {
        _clock = clock;
        _stream = stream;
        _complain = complain;
        if (stream is not null)
        {
            _line = new ArrayBufferWriter<byte>(16 * 1024);
            _json = new Utf8JsonWriter(_line, new JsonWriterOptions { SkipValidation = true });
        }
    }

    public bool Enabled => _json is not null;

    /// <summary>Starts an event line; add fields, then End.</summary>
    public TraceLine Begin(string eventName)
    {
        if (_json is null)
        {
            return default;
        }
        _json.Reset();
        _json.WriteStartObject();
        _json.WriteNumber("frame", _clock.Frame);
        _json.WriteNumber("t", Math.Round(_clock.GameTime, 6));
        _json.WriteString("event", eventName);
        return new TraceLine(this);
    }

    internal Utf8JsonWriter? Json => _json;

    /// <summary>Ends the line. A trace that cannot be written (a full disk) stops, said once, and the game goes on.</summary>
    internal void Finish()
    {
        try
        {
            _json!.WriteEndObject();
            _json.Flush();
            _stream!.Write(_line!.WrittenSpan);
            _line.ResetWrittenCount();
            _stream.Write(NewLine);
            _stream.Flush();
        }
        catch (IOException e)
        {
            _json = null;
            _complain?.Invoke($"trace: could not write ({e.Message}); tracing stopped");
        }
    }

    public void Event(string name)
    {
        if (Enabled)
        {
            Begin(name).End();
        }
    }

    internal void Log(string text)
    {
        if (Enabled)
        {
            Begin("log").Str("text", text).End();
        }
    }

    internal void Sound(string clip)
    {
        if (Enabled)
        {
            Begin("sound").Str("clip", clip).End();
        }
    }

    internal void Placement(string eventName, string template, GameObject go)
    {
        if (!Enabled)
        {
            return;
        }
        var t = go.Transform;
        var p = t.Position;
        Begin(eventName).Str("template", template).Str("tag", go.Tag).Num("x", p.X).Num("y", p.Y).Num("angle", t.Angle).End();
    }

    public void Dispose()
    {
        try
        {
            _json?.Dispose();
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written was already reported.
        }
    }
}
