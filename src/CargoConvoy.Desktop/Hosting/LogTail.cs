/*
 * Holds log lines in a fixed ring: once it is full, Write replaces the oldest line, and Lines
 * copies the content out. Both take the same lock, so one thread can read while another logs.
 */
using CargoConvoy.Engine;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>Keeps the last lines of the log for a crash report.</summary>
public sealed class LogTail : ILogSink
{
    public const int DefaultCapacity = 200;

    private readonly string[] _lines;
    private readonly object _gate = new();
    private int _next;
    private int _count;

    public LogTail(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _lines = new string[capacity];
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} {level}: {message}";
        lock (_gate)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            if (_count < _lines.Length) _count++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Lines()
    {
        lock (_gate)
        {
            var result = new string[_count];
            // Adding the length keeps the remainder from going negative: with 5 slots, all filled,
            // and _next at 2, (2 - 5 + 5) % 5 = 2, the oldest line.
            var start = (_next - _count + _lines.Length) % _lines.Length;
            for (var i = 0; i < _count; i++) result[i] = _lines[(start + i) % _lines.Length];
            return result;
        }
    }
}
