/*
 * Writes timestamped log lines to one file and keeps a single older file beside it. Each Write
 * checks the size afterwards and calls Roll once the limit is passed, so a file can exceed it by
 * the last line. After Dispose the writer is null and Write does nothing.
 */
namespace CargoConvoy.Engine;

/// <summary>Appends log lines to a file, rolling it to ".1" when it grows past a size.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;

    public FileLogSink(string path, long maxBytes = 1 << 20)
    {
        _path = path;
        _maxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Open();
    }

    public string FilePath => _path;

    private void Open()
    {
        // AutoFlush pushes each line out at once, and the share mode lets other programs read the
        // log meanwhile.
        _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
            if (_writer.BaseStream.Length > _maxBytes) Roll();
        }
        catch (IOException)
        {
            // The log must never take the game down.
        }
    }

    private void Roll()
    {
        _writer!.Dispose();
        var old = _path + ".1";
        // File.Move fails if the target exists, so the previous old file goes first.
        if (File.Exists(old)) File.Delete(old);
        File.Move(_path, old);
        Open();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
