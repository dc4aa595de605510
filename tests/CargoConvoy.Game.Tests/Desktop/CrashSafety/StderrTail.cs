namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>The last lines a program wrote to standard error, kept for a failure message.</summary>
internal sealed class StderrTail
{
    private const int Keep = 30;
    private readonly Queue<string> _lines = new();

    public void Add(string line)
    {
        lock (_lines)
        {
            _lines.Enqueue(line);
            if (_lines.Count > Keep) _lines.Dequeue();
        }
    }

    public override string ToString()
    {
        lock (_lines) return string.Join("\n", _lines);
    }
}
