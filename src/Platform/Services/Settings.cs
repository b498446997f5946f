using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Starwake.Platform;

/// <summary>
/// The stored settings: ints and floats by case-sensitive key, kept in one file in the data folder and
/// replaced atomically on every write. A damaged file is set aside and the game starts from defaults;
/// a write that fails is logged and the value kept in memory.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    /// <summary>A real settings file is a few hundred bytes; anything far larger is not ours.</summary>
    private const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private readonly TraceWriter _trace;
    private bool _writable = true;
    private bool _failing;

    internal Settings(string? folder, Log log, TraceWriter trace)
    {
        _log = log;
        _trace = trace;
        if (folder is not null)
        {
            _path = Path.Combine(folder, FileName);
            AtomicFile.RemoveStaleTemps(_path);
            Load();
        }
    }

    public string? FilePath => _path;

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
        Save(unchanged);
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
        Save(unchanged);
    }

    /// <summary>
    /// Keeps a copy of the whole file under a new name beside it, then drops the keys <paramref name="drop"/>
    /// picks and stores the rest. Returns the copy's path, or null when nothing was on disk to keep.
    /// A copy that cannot be written leaves every key in place.
    /// </summary>
    public string? SetAsideKeys(Func<string, bool> drop, string reason)
    {
        string? kept = null;
        if (_path is not null && _writable)
        {
            try
            {
                kept = AtomicFile.AsidePath(_path, DateTime.Now, reason);
                AtomicFile.Write(kept, Serialize());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Write($"settings: could not keep a copy of {_path}: {e.Message}; nothing was reset");
                return null;
            }
        }
        foreach (var key in _ints.Keys.Where(drop).ToList())
        {
            _ints.Remove(key);
        }
        foreach (var key in _floats.Keys.Where(drop).ToList())
        {
            _floats.Remove(key);
        }
        Save(unchanged: false);
        return kept;
    }

    private void Load()
    {
        byte[]? bytes = null;
        string? problem = null;
        try
        {
            if (!File.Exists(_path))
            {
                return;
            }
            using var stream = new FileStream(_path!, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                problem = $"is larger than {MaxFileBytes} bytes";
            }
            else
            {
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
        }
        if (problem is null && TryParse(bytes!))
        {
            return;
        }
        problem ??= "was damaged";
        _ints.Clear();
        _floats.Clear();
        try
        {
            var aside = AtomicFile.SetAside(_path!, DateTime.Now);
            _log.Write($"settings: {_path} {problem}; kept as {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over what could not be read or moved: this run keeps its values in memory.
            _writable = false;
            _log.Write($"settings: {_path} {problem} and could not be set aside ({e.Message}); starting from defaults, changes kept in memory");
        }
    }

    private bool TryParse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    _ints[p.Name] = p.Value.GetInt32();
                }
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    _floats[p.Name] = p.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture)
                        : p.Value.GetSingle();
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    /// <summary>Writes the whole file; a write that changes nothing is skipped unless the last one failed.</summary>
    private void Save(bool unchanged)
    {
        if (_path is null || !_writable || (unchanged && !_failing))
        {
            return;
        }
        try
        {
            AtomicFile.Write(_path, Serialize());
            if (_failing)
            {
                _failing = false;
                _log.Write($"settings: saving to {_path} works again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                _log.Write($"settings: could not save {_path}: {e.Message}; values kept in memory");
            }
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
                // Round-trip text so that a stored 1 reads back as exactly 1.
                json.WritePropertyName(k);
                if (float.IsFinite(v))
                {
                    json.WriteRawValue(v.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                }
                else
                {
                    json.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
