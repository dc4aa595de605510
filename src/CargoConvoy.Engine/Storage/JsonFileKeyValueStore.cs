using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace CargoConvoy.Engine.Storage;

/// <summary>
/// The key-value store kept as one JSON file. Values stay in memory; changes reach disk at
/// <see cref="Flush"/>, within <see cref="FlushDelaySeconds"/> of real time after a change (checked in
/// <see cref="Update"/> when installed as a world system) and at <see cref="Dispose"/>.
/// Every write replaces the file atomically. A file that cannot be read is moved aside, never overwritten.
/// A save during play reuses its buffer, writer and key order, so it costs no garbage but the file handle.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore, IWorldSystem, IDisposable
{
    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions s_WriterOptions = new() { Indented = true };
    private static readonly Comparison<string> s_Ordinal = string.CompareOrdinal;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly string _temporaryPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly List<string> _sortedKeys = new();
    private Utf8JsonWriter? _writer;
    private bool _keysChanged = true;
    private bool _dirty;
    private float _dirtySince;
    private bool _failing;
    private string? _lastWriteError;

    public JsonFileKeyValueStore(string filePath)
    {
        if (string.IsNullOrWhiteSpace(filePath)) throw new ArgumentException("A file path is required.", nameof(filePath));
        FilePath = Path.GetFullPath(filePath);
        _temporaryPath = AtomicFile.TemporaryPathOf(FilePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Real seconds a change may wait in memory before it is written.</summary>
    public float FlushDelaySeconds { get; set; } = 1f;

    /// <summary>True when changes are waiting to be written.</summary>
    public bool HasPendingChanges => _dirty;

    /// <summary>False when the file on disk could not be read nor moved aside: the store then never writes over it.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>
    /// Why changes are still only in memory after the last <see cref="Flush"/>: the failed write's reason, or
    /// that the file is kept as it was; null when everything is on disk.
    /// </summary>
    public string? UnsavedReason =>
        !_dirty ? null
        : !CanWrite ? "the file could not be read at start and is kept as it was"
        : _lastWriteError ?? "not written yet";

    /// <summary>Test seam: runs after the temporary file is complete and before it replaces the real one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new StoredValue(ValueKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new StoredValue(ValueKind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _keysChanged = true;
        MarkDirty();
    }

    public void DeleteAll()
    {
        _values.Clear();
        _keysChanged = true;
        MarkDirty();
    }

    /// <summary>Writes pending changes now. A failed write is logged and retried later; nothing is lost from memory.</summary>
    public void Flush()
    {
        if (!_dirty || !CanWrite) return;
        try
        {
            WriteAtomically();
            _dirty = false;
            _lastWriteError = null;
            if (_failing) Log.Info($"Settings saved to '{FilePath}' again.");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes and try again after another delay; report only the first failure in a row.
            _dirtySince = Now();
            _lastWriteError = e.Message;
            if (!_failing) Log.Error($"Could not save settings to '{FilePath}': {e.Message} (will retry)");
            _failing = true;
        }
    }

    void IWorldSystem.Update()
    {
        if (_dirty && Now() - _dirtySince >= FlushDelaySeconds) Flush();
    }

    public void Dispose() => Flush();

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        slot = value;
        if (!existed) _keysChanged = true;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        _dirtySince = Now();
    }

    private static float Now() => World.Current?.Clock.UnscaledTime ?? 0f;

    // ---- file ------------------------------------------------------------------------------

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Parse(bytes, _values);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            _values.Clear();
            MoveAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            CanWrite = false;
            Log.Error($"Could not read settings file '{FilePath}': {e.Message}. Starting from defaults; the file is left untouched and will not be overwritten.");
        }
    }

    private void MoveAside(string reason)
    {
        var aside = AtomicFile.BrokenName(FilePath, DateTime.Now);
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Settings file '{FilePath}' is damaged ({reason}); moved it to '{aside}' and starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanWrite = false;
            Log.Error($"Settings file '{FilePath}' is damaged ({reason}) and could not be moved to '{aside}' ({e.Message}); starting from defaults without saving.");
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, StoredValue> into)
    {
        try
        {
            ParseDocument(StripByteOrderMark(bytes), into);
        }
        catch (InvalidOperationException e)
        {
            // JsonElement's only complaint left is text it cannot turn into a string: bad UTF-8, a lone surrogate.
            throw new InvalidDataException("it holds unreadable text: " + e.Message, e);
        }
    }

    private static ReadOnlyMemory<byte> StripByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    private static void ParseDocument(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> into)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number || section.Value.GetInt32() > FormatVersion)
                        throw new InvalidDataException($"unknown format version {section.Value}");
                    break;
                case "ints":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.Number) throw new InvalidDataException($"'{p.Name}' is not an int");
                        into[p.Name] = new StoredValue(ValueKind.Int, p.Value.GetInt32(), 0f, null);
                    }
                    break;
                case "floats":
                    foreach (var p in Entries(section))
                        into[p.Name] = new StoredValue(ValueKind.Float, 0, ReadFloat(p.Value), null);
                    break;
                case "strings":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"'{p.Name}' is not a string");
                        into[p.Name] = new StoredValue(ValueKind.String, 0, 0f, p.Value.GetString()!);
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown section '{section.Name}'");
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{section.Name}' is not an object");
        return section.Value.EnumerateObject();
    }

    private static float ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.GetSingle();
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new InvalidDataException($"'{e}' is not a float");
    }

    private void WriteAtomically()
    {
        _buffer.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_buffer, s_WriterOptions);
        else _writer.Reset(_buffer);
        WriteJson(_writer);
        _writer.Flush();
        AtomicFile.WriteAllBytes(FilePath, _temporaryPath, _buffer.WrittenSpan, BeforeReplace);
    }

    private void WriteJson(Utf8JsonWriter w)
    {
        var keys = SortedKeys();
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        WriteSection(w, keys, ValueKind.Int, "ints");
        WriteSection(w, keys, ValueKind.Float, "floats");
        WriteSection(w, keys, ValueKind.String, "strings");
        w.WriteEndObject();
    }

    // The file lists keys in ordinal order; the order is rebuilt only when a key comes or goes.
    private List<string> SortedKeys()
    {
        if (!_keysChanged) return _sortedKeys;
        _keysChanged = false;
        _sortedKeys.Clear();
        foreach (var key in _values.Keys) _sortedKeys.Add(key);
        _sortedKeys.Sort(s_Ordinal);
        return _sortedKeys;
    }

    private void WriteSection(Utf8JsonWriter w, List<string> keys, ValueKind kind, string name)
    {
        w.WriteStartObject(name);
        for (var i = 0; i < keys.Count; i++)
        {
            var v = _values[keys[i]];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case ValueKind.Int:
                    w.WriteNumber(keys[i], v.Int);
                    break;
                case ValueKind.Float:
                    if (float.IsFinite(v.Float)) w.WriteNumber(keys[i], v.Float);
                    else w.WriteString(keys[i], float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    w.WriteString(keys[i], v.Text);
                    break;
            }
        }
        w.WriteEndObject();
    }

    private enum ValueKind : byte { Int, Float, String }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text);
}
