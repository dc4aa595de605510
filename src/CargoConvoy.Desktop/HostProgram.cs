using System.Runtime.ExceptionServices;
using CargoConvoy.Desktop.Audio;
using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Desktop.Windowing;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Desktop;

/// <summary>
/// Start-up and end of the desktop program: options, logs, the world, the headless or window loop,
/// the run summary, saving at exit and the exit code.
/// </summary>
public static class HostProgram
{
    public const string LogFolderName = "logs";
    public const string LogFileName = "CargoConvoy.log";

    /// <summary>Frames a window run shows before its screenshot when no limit is given.</summary>
    public const int DefaultScreenshotFrames = 120;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        HostOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                stdout.Write(CommandLineParser.Usage);
                return ExitCodes.Success;
            }
            CheckFolders(options);
            CheckScene(options.Scene);
            if (options.Report != null) ReportFile.Check(options.Report);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"CargoConvoy: {e.Message}");
            stderr.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadOptions;
        }
        if (options.BakeAtlas != null) return BakeAtlas(options, stderr);

        var dataFolder = Path.GetFullPath(options.DataDirectory ?? DataFolders.Default());
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        var tail = new LogTail();
        Log.AddSink(tail);
        var file = OpenLogFile(dataFolder);
        var seed = options.Seed ?? (options.Headless ? 1 : Environment.TickCount & int.MaxValue);
        // An error on another thread ends the process without passing the catch below; it leaves its report too.
        UnhandledExceptionEventHandler onThreadCrash = (_, e) =>
        {
            if (e.ExceptionObject is Exception error) ReportCrash(error, seed, args, dataFolder, tail, stderr);
        };
        AppDomain.CurrentDomain.UnhandledException += onThreadCrash;
        try
        {
            return RunWorld(options, seed, dataFolder, stdout);
        }
        catch (Exception e) when (ContentErrors.Find(e) is { } content)
        {
            Log.Error($"Bad content: {content.Message}");
            return ExitCodes.BadContent;
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an error: {e}");
            ReportCrash(e, seed, args, dataFolder, tail, stderr);
            return ExitCodes.Failure;
        }
        finally
        {
            if (file != null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
            Log.RemoveSink(console);
            Log.RemoveSink(tail);
            AppDomain.CurrentDomain.UnhandledException -= onThreadCrash;
        }
    }

    private static void ReportCrash(Exception error, int seed, string[] args, string dataFolder, LogTail tail, TextWriter stderr)
    {
        try
        {
            var path = CrashReport.Write(dataFolder, error, seed, args, tail.Lines());
            stderr.WriteLine($"CargoConvoy: crashed; the report is in '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"CargoConvoy: crashed, and the crash report could not be written: {e.Message}");
        }
        stderr.Flush();
    }

    private static int RunWorld(HostOptions options, int seed, string dataFolder, TextWriter stdout)
    {
        Screen.Width = Letterbox.DefaultWidth;
        Screen.Height = Letterbox.DefaultHeight;
        options.SafeArea?.Apply(Screen.Width, Screen.Height);
        using var signals = new StopSignals();
        // Said and started on the thread that builds the world, so a window's thread goes straight to the window.
        void Announce()
        {
            Log.Info($"Cargo Convoy starting: {(options.Headless ? "headless" : "window")}, seed {seed}, data in '{dataFolder}'.");
            CargoConvoy.Game.Sound.SoundPreload.Start(); // synthesised while the world and the window come up
        }
        var contentDirectory = options.ContentDirectory == null ? null : Path.GetFullPath(options.ContentDirectory);
        Func<GameContent>? preloaded = null;
        GameAppOptions GameOptions(IKeyValueStore? store) => new()
        {
            Store = store,
            Seed = seed,
            DataFolder = dataFolder,
            ContentDirectory = contentDirectory,
            Content = preloaded,
            SceneName = options.Scene,
            StressEnemies = options.Enemies ?? new GameAppOptions().StressEnemies,
            Autoplay = options.Autoplay,
            NoBuy = options.NoBuy,
            Level = options.Level,
        };
        WorldShutdown? shutdown = null;
        World StartWorld(IKeyValueStore? store)
        {
            var created = GameApp.CreateWorld(GameOptions(store));
            if (options.CrashTest) throw new InvalidOperationException("crash asked for by " + HostOptions.CrashTestOption);
            if (options.ThreadCrashTest)
            {
                var thread = new Thread(() => throw new InvalidOperationException("crash asked for by " + HostOptions.ThreadCrashTestOption));
                thread.Start();
                thread.Join();
            }
            var done = new WorldShutdown(created);
            shutdown = done;
            signals.OnProcessExit = () => done.Run();
            return created;
        }

        var stats = new RunStats();
        World world;
        bool interrupted;
        try
        {
            if (options.Headless)
            {
                Announce();
                world = StartWorld(null);
                interrupted = HeadlessRunner.Run(world, RunLimit.From(options, RunLimit.DefaultHeadlessFrames), stats, () => signals.StopRequested);
            }
            else
            {
                // The window and its graphics device come up while another thread reads the settings (the window's
                // size comes from them), builds the world from the content read on a worker meanwhile and takes it
                // through the loader into the game scene; the window shows the start-up status until then. The font
                // and the sound device load on workers too.
                var content = Task.Run(() => GameContent.Load(contentDirectory));
                preloaded = () => content.GetAwaiter().GetResult();
                var fonts = Task.Run(static () => WorldRenderer.LoadFonts(ShippedFont.Path));
                // The sound device is SDL's audio, and SDL_Init/SDL_InitSubSystem must not run on two threads at
                // once: MonoGame runs SDL_Init on this thread in the window's constructor, so the device is opened
                // on a worker started only after that. The world takes its backend at once, as the game scene is
                // built, and the backend takes the device when it is open: neither the window nor the world waits.
                var audioDevice = new Task<IPcmOutput>(SdlAudioBackend.OpenDevice);
                // The atlas page used last is read and checked meanwhile; once the art is defined, a page it lacks is painted ahead.
                var atlasCache = Task.Run(() =>
                {
                    var cache = new AtlasCache(Path.Combine(dataFolder, AtlasCache.FolderName), contentDirectory ?? ContentLoader.DefaultDirectory);
                    cache.PrefetchLastUsed();
                    return cache;
                });
                var prefs = new TaskCompletionSource<WindowPrefs>(TaskCreationOptions.RunContinuationsAsynchronously);
                var pending = Task.Factory.StartNew(() =>
                {
                    Announce();
                    JsonFileKeyValueStore store;
                    WindowPrefs window;
                    try
                    {
                        store = new JsonFileKeyValueStore(Path.Combine(dataFolder, GameApp.PrefsFileName));
                        window = WindowPrefs.Load(store);
                        prefs.SetResult(window);
                    }
                    catch (Exception e)
                    {
                        prefs.SetException(e);
                        throw;
                    }
                    var created = StartWorld(store);
                    var area = Letterbox.Fit(window.Width, window.Height);
                    var ready = WindowWorld.Prepare(created, new FontStashTextMeasurer(fonts.GetAwaiter().GetResult()),
                        area, options.SafeArea, () => new SdlAudioBackend(audioDevice));
                    // The game scene has defined its art by now: its atlas page is found or painted while the window takes the world.
                    atlasCache.GetAwaiter().GetResult().PaintAhead(Engine.Rendering.SpriteLibrary.Shared, WorldRenderer.AtlasScaleFor(area.Height));
                    return ready;
                }, TaskCreationOptions.LongRunning);
                var limit = RunLimit.From(options, options.Screenshot != null ? DefaultScreenshotFrames : null);
                var icon = GameIcon.LoadOrPaintInBackground(Path.Combine(dataFolder, AtlasCache.FolderName));
                using var game = new ConvoyGame(pending, prefs.Task, fonts, atlasCache,
                    stats, limit, options.Screenshot, () => signals.StopRequested, () => shutdown?.Run(), options.SafeArea)
                {
                    StopAtFirstSceneFrame = options.FirstFrame,
                    Icon = icon,
                };
                audioDevice.Start(TaskScheduler.Default);
                Exception? windowError = null;
                try
                {
                    game.Run();
                }
                catch (Exception e)
                {
                    windowError = e;
                }
                // The world's own fault (bad content, say) is the one reported, as when the world came first.
                world = pending.GetAwaiter().GetResult().World;
                if (windowError != null) ExceptionDispatchInfo.Throw(windowError);
                interrupted = signals.StopRequested;
                if (game.ScreenshotError != null)
                {
                    Log.Error($"Could not save the screenshot to '{options.Screenshot}': {game.ScreenshotError.Message}");
                    return ExitCodes.Failure;
                }
            }
        }
        finally
        {
            shutdown?.Run();
        }

        var reportFailed = options.Report != null && !ReportFile.Write(world, options.Report, seed, options);
        if (options.Headless || options.HasRunLimit)
        {
            stdout.WriteLine(RunSummary.Build(world, stats, options.Headless ? "headless" : "window", interrupted));
            stdout.Flush();
        }
        // Progress that could not be saved is a failed run, whatever else went well.
        return shutdown?.Problem == null && !reportFailed ? ExitCodes.Success : ExitCodes.Failure;
    }

    private static void CheckFolders(HostOptions options)
    {
        if (options.ContentDirectory != null && !Directory.Exists(options.ContentDirectory))
            throw new CommandLineException($"--content: there is no folder '{options.ContentDirectory}'.");
        if (options.DataDirectory != null && File.Exists(options.DataDirectory))
            throw new CommandLineException($"--data-dir: '{options.DataDirectory}' is a file, not a folder.");
        if (options.BakeAtlas != null) AtlasBake.Check(options.BakeAtlas);
    }

    // No data folder and no log file: the build runs this, and leaves the player's files alone.
    private static int BakeAtlas(HostOptions options, TextWriter stderr)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        try
        {
            AtlasBake.Run(options.BakeAtlas!, options.ContentDirectory);
            return ExitCodes.Success;
        }
        catch (Exception e) when (ContentErrors.Find(e) is { } content)
        {
            Log.Error($"Bad content: {content.Message}");
            return ExitCodes.BadContent;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"CargoConvoy: --bake-atlas: the atlas page could not be made: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    private static void CheckScene(string? scene)
    {
        try
        {
            SceneTable.IndexOf(scene);
        }
        catch (ArgumentException)
        {
            throw new CommandLineException($"--scene: there is no scene '{scene}'; the scenes are {string.Join(", ", SceneTable.Names())}.");
        }
    }

    private static FileLogSink? OpenLogFile(string dataFolder)
    {
        var path = Path.Combine(dataFolder, LogFolderName, LogFileName);
        try
        {
            var sink = new FileLogSink(path);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file: cannot write '{path}': {e.Message}");
            return null;
        }
    }
}
