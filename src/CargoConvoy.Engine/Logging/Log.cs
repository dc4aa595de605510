/*
 * Passes each line to every registered sink in the order they were added. One lock covers both the
 * sink list and the writing, so lines from several threads reach sinks one at a time, and a slow
 * sink holds up other callers.
 */
namespace CargoConvoy.Engine;

/// <summary>The debug log: info, warning and error lines fanned out to the registered sinks.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// A sink's exception reaches the caller and keeps the line from later sinks.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            for (var i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, message);
        }
    }
}
