namespace CargoConvoy.Desktop.CommandLine;

/// <summary>What the command line asked for. Null means "not given".</summary>
public sealed record HostOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public string? ContentDirectory { get; init; }
    public string? Scene { get; init; }
    public int? Enemies { get; init; }
    public bool Autoplay { get; init; }
    public bool NoBuy { get; init; }
    public string? Report { get; init; }
    public int? Level { get; init; }
    public string? Screenshot { get; init; }
    public SafeAreaInsets? SafeArea { get; init; }

    /// <summary>Stop after the first frame drawn past the loader scene (start-up timing).</summary>
    public bool FirstFrame { get; init; }

    /// <summary>Paint the default window's atlas page into this folder and exit, without a window.</summary>
    public string? BakeAtlas { get; init; }

    /// <summary>Test option, left out of --help: throws once the world is up, to check the crash report.</summary>
    public const string CrashTestOption = "--test-crash";
    public bool CrashTest { get; init; }

    /// <summary>Test option, left out of --help: a worker thread throws once the world is up.</summary>
    public const string ThreadCrashTestOption = "--test-crash-thread";
    public bool ThreadCrashTest { get; init; }

    /// <summary>True when the run ends by itself after a number of frames or seconds.</summary>
    public bool HasRunLimit => Frames != null || Seconds != null || FirstFrame;
}
