using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Starwake.Platform;

/// <summary>
/// The stored settings: ints and floats by case-sensitive key, kept in one file of the file store and
/// replaced whole on every write. Changes are written behind the frames: the changes of a frame go out
/// together once it ends, on another thread where the store waits for a disk, and <see cref="Flush"/>
/// writes them at once (the engine does at a screen change and at the end, the game after a win or a
/// purchase). A damaged file is set aside and the game starts from defaults; a write that fails is
/// logged and the value kept in memory.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    /// <summary>A real settings file is a few hundred bytes; anything far larger is not ours.</summary>
    private const int MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly FileStore _files;
    private readonly Log _log;
    private readonly TraceWriter _trace;
    private bool _writable = true;
    private bool _failing;
    private bool _dirty;
    private Task _writing = Task.CompletedTask;
    private Exception? _behindFailure;

    public Settings(FileStore files, Log log, TraceWriter trace)
        : this(files, log, trace, load: true)
    {
    }

    private Settings(FileStore files, Log log, TraceWriter trace, bool load)
    {
        _files = files;
        _log = log;
        _trace = trace;
        if (load)
        {
            Load();
        }
    }

    /// <summary>These values as they stand, over another store, which is not read: what the copy is told is kept there alone.</summary>
    internal Settings CopyOnto(FileStore files)
    {
        var copy = new Settings(files, _log, _trace, load: false);
        foreach (var (k, v) in _ints)
        {
            copy._ints[k] = v;
        }
        foreach (var (k, v) in _floats)
        {
            copy._floats[k] = v;
        }
        return copy;
    }

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        var unchanged = _ints.TryGetValue(key, out var old) && old == value;
        _floats.Remove(key);
        _ints[key] = value;
        if (_trace.Enabled)
        {
            _trace.Begin("setting").Str("key", key).Int("value", value).End();
        }
        Changed(unchanged);
    }

    public void SetFloat(string key, float value)
    {
        var unchanged = _floats.TryGetValue(key, out var old) && old.Equals(value);
        _ints.Remove(key);
        _floats[key] = value;
        if (_trace.Enabled)
        {
            _trace.Begin("setting").Str("key", key).Num("value", value).End();
        }
        Changed(unchanged);
    }

    /// <summary>
    /// Keeps a copy of the whole file under a new name beside it ("settings.json.REASON-time"), then drops
    /// the keys <paramref name="drop"/> picks and stores the rest. Returns the copy's name, or null when
    /// the copy could not be written, in which case every key stays in place.
    /// </summary>
    public string? SetAsideKeys(Func<string, bool> drop, string reason)
    {
        var kept = $"{FileName}.{reason}-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        _writing.Wait();
        try
        {
            _files.Write(kept, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"settings: could not keep a copy of {_files.Describe(FileName)}: {e.Message}; nothing was reset");
            return null;
        }
        foreach (var key in _ints.Keys.Where(drop).ToList())
        {
            _ints.Remove(key);
        }
        foreach (var key in _floats.Keys.Where(drop).ToList())
        {
            _floats.Remove(key);
        }
        // A fresh start must last: written now, not behind the frames.
        Changed(unchanged: false);
        Flush();
        return kept;
    }

    private void Load()
    {
        byte[]? bytes;
        string problem;
        try
        {
            bytes = _files.Read(FileName, MaxFileBytes);
            if (bytes is null || TryParse(bytes))
            {
                return;
            }
            problem = "was damaged";
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
        }
        _ints.Clear();
        _floats.Clear();
        var where = _files.Describe(FileName);
        try
        {
            var aside = _files.SetAside(FileName, DateTime.Now);
            _log.Write($"settings: {where} {problem}; kept as {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over what could not be read or moved: this run keeps its values in memory.
            _writable = false;
            _log.Write($"settings: {where} {problem} and could not be set aside ({e.Message}); starting from defaults, changes kept in memory");
        }
    }

    /// <summary>
    /// Takes the file as people edit it by hand: a byte-order mark, comments and trailing commas are
    /// fine. A value that is not a number of its key's kind (a fraction or a number past the limits
    /// among the ints; a group separator, NaN or an infinity among the floats) is left out and that key
    /// reads as missing; only a file that is not such an object at all is damaged.
    /// </summary>
    private bool TryParse(byte[] bytes)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8Bom))
        {
            text = text[Utf8Bom.Length..];
        }
        var skipped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var value))
                    {
                        _ints[p.Name] = value;
                    }
                    else
                    {
                        skipped.Add(p.Name);
                    }
                }
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    if (TryGetFloat(p.Value, out var value))
                    {
                        _floats[p.Name] = value;
                    }
                    else
                    {
                        skipped.Add(p.Name);
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
        if (skipped.Count > 0)
        {
            _log.Write($"settings: {_files.Describe(FileName)}: {string.Join(", ", skipped)} not a number of the key's kind; read as missing");
        }
        return true;
    }

    private static bool TryGetFloat(JsonElement element, out float value)
    {
        value = 0f;
        var parsed = element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value),
            // Digits, sign, point and exponent only: "0,5" is not five, and "NaN" is not a number.
            JsonValueKind.String => float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
        return parsed && float.IsFinite(value);
    }

    /// <summary>A value was set; one that changes nothing needs no write unless the last one failed.</summary>
    private void Changed(bool unchanged)
    {
        if (_writable && (!unchanged || _failing))
        {
            _dirty = true;
        }
    }

    /// <summary>Writes what changed now, once any write behind the frames has finished.</summary>
    public void Flush()
    {
        _writing.Wait();
        Report();
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        var bytes = Serialize();
        try
        {
            _files.Write(FileName, bytes);
            Wrote(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Wrote(e);
        }
    }

    /// <summary>At the end of a frame: what changed in it goes out, behind the next frames where the store allows.</summary>
    internal void WriteBehind()
    {
        if (!_writing.IsCompleted)
        {
            return;
        }
        Report();
        if (!_dirty)
        {
            return;
        }
        if (!_files.WritesBehind)
        {
            Flush();
            return;
        }
        _dirty = false;
        _writing = WriteElsewhere(Serialize());
    }

    // A method of its own, so the closure is made only when there is something to write.
    private Task WriteElsewhere(byte[] bytes) => Task.Run(() =>
    {
        try
        {
            _files.Write(FileName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _behindFailure = e;
            return;
        }
        _behindFailure = null;
    });

    /// <summary>The outcome of a finished write behind the frames, told on the game's own thread.</summary>
    private void Report()
    {
        if (_writing is { IsCompleted: true } done && done != Task.CompletedTask)
        {
            _writing = Task.CompletedTask;
            Wrote(_behindFailure);
            _behindFailure = null;
        }
    }

    private void Wrote(Exception? failure)
    {
        if (failure is null)
        {
            if (_failing)
            {
                _failing = false;
                _log.Write($"settings: saving to {_files.Describe(FileName)} works again");
            }
            return;
        }
        if (!_failing)
        {
            _failing = true;
            _log.Write($"settings: could not save {_files.Describe(FileName)}: {failure.Message}; values kept in memory");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var (k, v) in _ints)
            {
                json.WriteNumber(k, v);
            }
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (k, v) in _floats)
            {
                // Round-trip text so that a stored 1 reads back as exactly 1. A value that is not finite
                // has no number to write: it lasts this run only, as it would read back as missing.
                if (float.IsFinite(v))
                {
                    json.WritePropertyName(k);
                    json.WriteRawValue(v.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
