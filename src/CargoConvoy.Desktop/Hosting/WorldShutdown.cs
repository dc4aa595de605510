using CargoConvoy.Engine;
using CargoConvoy.Game;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>Saves the world's settings exactly once, whichever way the run ends (normal end, window close, signal, process exit).</summary>
public sealed class WorldShutdown
{
    private readonly object _gate = new();
    private readonly World _world;
    private bool _done;

    public WorldShutdown(World world) => _world = world;

    /// <summary>Why the save at exit failed (the path and the reason), or null when it succeeded or has not run.</summary>
    public string? Problem { get; private set; }

    /// <returns>The problem, as <see cref="Problem"/>.</returns>
    public string? Run()
    {
        lock (_gate)
        {
            if (_done) return Problem;
            _done = true;
            try
            {
                GameApp.Shutdown(_world);
            }
            catch (Exception e)
            {
                Problem = e.Message;
                Log.Error($"Progress not saved: {e.Message}");
            }
            return Problem;
        }
    }
}
