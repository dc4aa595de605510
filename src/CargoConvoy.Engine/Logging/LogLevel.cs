/*
 * Severities in rising order, which ConsoleLogSink relies on when filtering.
 */
namespace CargoConvoy.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
