/*
 * Records log lines between Attach, which registers a new capture with Log, and Dispose, which
 * unregisters it. Entries stay readable after Dispose.
 */
namespace CargoConvoy.Engine;

/// <summary>Keeps every line in memory; tests read it back.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    /// <summary>
    /// A live view of the list, so it grows with later writes and empties on Clear.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    public static LogCapture Attach()
    {
        var c = new LogCapture();
        Log.AddSink(c);
        return c;
    }

    public void Write(LogLevel level, string message) => _entries.Add((level, message));

    /// <summary>
    /// Matches a case-sensitive part of the message at exactly this level.
    /// </summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var e in _entries)
            if (e.Level == level && e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var e in _entries) if (e.Level == level) n++;
        return n;
    }

    public void Clear() => _entries.Clear();

    public void Dispose() => Log.RemoveSink(this);
}
