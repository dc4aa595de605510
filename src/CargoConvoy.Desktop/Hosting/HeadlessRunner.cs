using CargoConvoy.Engine;
using CargoConvoy.Engine.UI;
namespace CargoConvoy.Desktop.Hosting;

/// <summary>Runs the world without a window: fixed 1/60 s ticks, back to back, until the limit or a stop request.</summary>
public static class HeadlessRunner
{
    public const float StepSeconds = 1f / 60f;

    /// <returns>True when the run was stopped by a signal before its limit.</returns>
    public static bool Run(World world, RunLimit limit, RunStats stats, Func<bool> stopRequested)
    {
        // Nothing is drawn: the UI only lays out what code reads.
        UiSystem.Of(world).BuildsDrawList = false;
        while (!limit.Reached(stats.Frames, stats.GameSeconds))
        {
            if (stopRequested()) return true;
            stats.BeginTick();
            world.Tick(StepSeconds);
            stats.EndTick(world.Clock.UnscaledDeltaTime);
        }
        return false;
    }
}
