using System.Diagnostics;
using System.Globalization;
using CargoConvoy.Engine;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>
/// Notes how long after the process started the window showed its first frame and the first frame of the
/// scene the loader opens, with the peak memory at that moment, so start-up can be timed from outside.
/// </summary>
public sealed class StartupProbe
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>Milliseconds from process start to the window's first drawn frame; null before it.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Milliseconds from process start to the first drawn frame past the loader; null before it.</summary>
    public double? SceneFrameMs { get; private set; }

    /// <summary>Peak resident memory in MiB when the scene's first frame was drawn (0 where the system does not say).</summary>
    public double PeakMemoryMiB { get; private set; }

    /// <summary>Call after each drawn frame; true once, for the first frame of a scene other than <paramref name="loaderScene"/>.</summary>
    public bool FrameDrawn(int sceneIndex, string sceneName, int loaderScene)
    {
        if (FirstFrameMs == null)
        {
            FirstFrameMs = SinceStart();
            Log.Info($"First frame drawn {Format(FirstFrameMs.Value)} ms after the process started.");
        }
        if (SceneFrameMs != null || sceneIndex == loaderScene || sceneIndex < 0) return false;
        SceneFrameMs = SinceStart();
        PeakMemoryMiB = ReadPeakMemoryMiB();
        Log.Info($"First frame of scene '{sceneName}' drawn {Format(SceneFrameMs.Value)} ms after the process started; peak memory {Format(PeakMemoryMiB)} MiB.");
        return true;
    }

    private double SinceStart() => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    private static string Format(double v) => Math.Round(v).ToString(CultureInfo.InvariantCulture);

    /// <summary>The high-water mark of resident memory (VmHWM) from /proc.</summary>
    public static double ReadPeakMemoryMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return double.Parse(parts[1], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return 0;
    }
}
