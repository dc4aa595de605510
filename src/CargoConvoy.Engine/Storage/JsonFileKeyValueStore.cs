using System.Buffers;
using System.Text;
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

    // Values are objects, not structs: a dictionary over a struct of ours is code the precompiled image cannot
    // carry, so the first start-up read waited for the JIT. A change to a known key updates its value in place.
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly string _temporaryPath;
    private ArrayBufferWriter<byte>? _buffer;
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

    public void SetInt(string key, int value) => Set(key, ValueKind.Int, value, 0f, null);
    public void SetFloat(string key, float value) => Set(key, ValueKind.Float, 0, value, null);
    public void SetString(string key, string value) => Set(key, ValueKind.String, 0, 0f, value ?? "");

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

    private void Set(string key, ValueKind kind, int i, float f, string? text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var slot))
        {
            slot.Assign(kind, i, f, text);
        }
        else
        {
            _values.Add(key, new StoredValue(kind, i, f, text));
            _keysChanged = true;
        }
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
        var json = StripByteOrderMark(bytes);
        try
        {
            // The whole text must be JSON before any of it is taken, so a damaged file is told as such.
            var check = new Utf8JsonReader(json);
            while (check.Read()) { }
            ParseSections(json, into);
        }
        catch (InvalidOperationException e)
        {
            // The reader's only complaint left is text it cannot turn into a string: bad UTF-8, a lone surrogate.
            throw new InvalidDataException("it holds unreadable text: " + e.Message, e);
        }
    }

    private static ReadOnlySpan<byte> StripByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;

    // Read token by token rather than through a document: the document's code is generic over its own structs,
    // which the precompiled framework does not carry, so a start waited for the JIT.
    private static void ParseSections(ReadOnlySpan<byte> json, Dictionary<string, StoredValue> into)
    {
        var r = new Utf8JsonReader(json);
        r.Read();
        if (r.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("the top level is not an object");
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var section = r.GetString()!;
            r.Read();
            switch (section)
            {
                case "version":
                    if (r.TokenType != JsonTokenType.Number || r.GetInt32() > FormatVersion)
                        throw new InvalidDataException($"unknown format version {Shown(ref r, json)}");
                    break;
                case "ints":
                    for (var name = FirstEntry(ref r, section); name != null; name = NextEntry(ref r))
                    {
                        if (r.TokenType != JsonTokenType.Number) throw new InvalidDataException($"'{name}' is not an int");
                        into[name] = new StoredValue(ValueKind.Int, r.GetInt32(), 0f, null);
                    }
                    break;
                case "floats":
                    for (var name = FirstEntry(ref r, section); name != null; name = NextEntry(ref r))
                        into[name] = new StoredValue(ValueKind.Float, 0, ReadFloat(ref r, json), null);
                    break;
                case "strings":
                    for (var name = FirstEntry(ref r, section); name != null; name = NextEntry(ref r))
                    {
                        if (r.TokenType != JsonTokenType.String) throw new InvalidDataException($"'{name}' is not a string");
                        into[name] = new StoredValue(ValueKind.String, 0, 0f, r.GetString()!);
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown section '{section}'");
            }
        }
    }

    /// <summary>On a section's value: its first key, left on that key's value; null when the section is empty.</summary>
    private static string? FirstEntry(ref Utf8JsonReader r, string section)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw new InvalidDataException($"'{section}' is not an object");
        return NextEntry(ref r);
    }

    /// <summary>The section's next key, left on its value; null at the end of the section.</summary>
    private static string? NextEntry(ref Utf8JsonReader r)
    {
        r.Read();
        if (r.TokenType == JsonTokenType.EndObject) return null;
        var name = r.GetString()!;
        r.Read();
        return name;
    }

    private static float ReadFloat(ref Utf8JsonReader r, ReadOnlySpan<byte> json)
    {
        if (r.TokenType == JsonTokenType.Number) return r.GetSingle();
        if (r.TokenType == JsonTokenType.String)
        {
            switch (r.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new InvalidDataException($"'{Shown(ref r, json)}' is not a float");
    }

    // A value as a log line shows it: a string's text, a number or a container as written.
    private static string Shown(ref Utf8JsonReader r, ReadOnlySpan<byte> json)
    {
        switch (r.TokenType)
        {
            case JsonTokenType.String: return r.GetString()!;
            case JsonTokenType.True: return bool.TrueString;
            case JsonTokenType.False: return bool.FalseString;
            case JsonTokenType.Null: return "";
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                var start = (int)r.TokenStartIndex;
                r.Skip();
                return Encoding.UTF8.GetString(json[start..(int)r.BytesConsumed]);
            default: return Encoding.UTF8.GetString(r.ValueSpan);
        }
    }

    private void WriteAtomically()
    {
        _buffer ??= new ArrayBufferWriter<byte>(1024);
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

    private sealed class StoredValue
    {
        public StoredValue(ValueKind kind, int i, float f, string? text) => Assign(kind, i, f, text);

        public ValueKind Kind { get; private set; }
        public int Int { get; private set; }
        public float Float { get; private set; }
        public string? Text { get; private set; }

        public void Assign(ValueKind kind, int i, float f, string? text)
        {
            Kind = kind;
            Int = i;
            Float = f;
            Text = text;
        }
    }
}
