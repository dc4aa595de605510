/*
 * Builds the run's figures as one JSON object in memory and returns it as a string. Build first
 * asks Write for the host's and the game's figures together; if that throws, it logs the error and
 * asks again without the game's part, so the caller still gets a complete object.
 */
using CargoConvoy.Engine;
using System.Text;
using System.Text.Json;
using CargoConvoy.Game;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>The one-line JSON figures a run prints as the last line of standard output.</summary>
public static class RunSummary
{
    public static string Build(World world, RunStats stats, string mode, bool interrupted)
    {
        try
        {
            return Write(world, stats, mode, interrupted, withGame: true);
        }
        catch (Exception e)
        {
            // The host's own figures are still worth having when the game's part fails.
            Log.Error($"The game's part of the run summary failed: {e.Message}");
            // The second attempt starts with a fresh buffer, so nothing half-written by the first
            // reaches the output.
            return Write(world, stats, mode, interrupted, withGame: false);
        }
    }

    private static string Write(World world, RunStats stats, string mode, bool interrupted, bool withGame)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("mode", mode);
            w.WriteNumber("frames", stats.Frames);
            w.WriteNumber("seconds", Math.Round(stats.GameSeconds, 4));
            w.WriteNumber("msPerFrame", Math.Round(stats.MsPerFrame, 4));
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
            w.WriteNumber("drawCalls", stats.DrawCalls);
            // A run that drew nothing leaves this group out instead of printing zeros; drawCalls
            // above is written either way.
            if (stats.DrawnFrames > 0)
            {
                w.WriteNumber("renderMsPerFrame", Math.Round(stats.RenderMsPerFrame, 4));
                w.WriteNumber("renderBatchMsPerFrame", Math.Round(stats.RenderBatchMsPerFrame, 4));
                w.WriteNumber("renderAllocatedBytesPerFrame", Math.Round(stats.RenderAllocatedBytesPerFrame, 1));
                w.WriteNumber("glyphPages", stats.GlyphPages);
            }
            if (stats.Startup.SceneFrameMs is { } sceneMs)
            {
                w.WriteNumber("firstFrameMs", Math.Round(stats.Startup.FirstFrameMs ?? 0));
                w.WriteNumber("sceneFrameMs", Math.Round(sceneMs));
                w.WriteNumber("peakMemoryMiB", Math.Round(stats.Startup.PeakMemoryMiB, 1));
            }
            if (interrupted) w.WriteBoolean("interrupted", true);
            // Called while the root object is open, so the game's properties land beside the
            // host's.
            if (withGame) GameApp.WriteSummary(world, w);
            else w.WriteBoolean("gameSummaryFailed", true);
            w.WriteEndObject();
        }
        // GetBuffer hands back the whole backing array, which can be longer than the data, so
        // Length bounds the decoding. The writer's block has to end first, because disposing it
        // flushes the last bytes.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
