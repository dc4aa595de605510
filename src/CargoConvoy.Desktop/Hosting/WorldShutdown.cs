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

    public void Run()
    {
        lock (_gate)
        {
            if (_done) return;
            _done = true;
            try
            {
                GameApp.Shutdown(_world);
            }
            catch (Exception e)
            {
                Log.Error($"Saving at exit failed: {e.Message}");
            }
        }
    }
}
