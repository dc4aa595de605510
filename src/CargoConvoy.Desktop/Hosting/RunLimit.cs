using CargoConvoy.Desktop.CommandLine;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>When a run ends by itself: after a number of frames, of seconds of game time, or whichever comes first.</summary>
public readonly record struct RunLimit(int? Frames, double? Seconds)
{
    /// <summary>Frames a headless run takes when the command line gives no limit.</summary>
    public const int DefaultHeadlessFrames = 600;

    public bool IsSet => Frames != null || Seconds != null;

    public static RunLimit From(HostOptions options, int? defaultFrames = null) =>
        options.HasRunLimit ? new RunLimit(options.Frames, options.Seconds) : new RunLimit(defaultFrames, null);

    /// <param name="frames">Frames ticked so far.</param>
    /// <param name="gameSeconds">Unscaled seconds of game time so far.</param>
    public bool Reached(int frames, double gameSeconds) =>
        (Frames is { } f && frames >= f) ||
        // A hair of slack so that 60 steps of 1/60 s count as one second despite float sums.
        (Seconds is { } s && gameSeconds >= s - 1e-4);
}
