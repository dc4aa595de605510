using System.Diagnostics;
using CargoConvoy.Desktop.Audio;
using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Desktop.Haptics;
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Desktop.Windowing;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using FocusPause = CargoConvoy.Game.FocusPause;
using World = CargoConvoy.Engine.World;

namespace CargoConvoy.Desktop;

/// <summary>
/// The desktop window: feeds pointer and keys to the world, ticks it once per frame, and draws the 9:16
/// game area letterboxed in the window. What the game area shows is drawn in <see cref="DrawGameArea"/>.
/// </summary>
public sealed class ConvoyGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly Task<WindowWorld> _pendingWorld;
    private readonly Task<FontSystem> _fonts;
    private readonly Task<AtlasCache> _cache;
    private World? _world;
    private readonly RunStats _stats;
    private readonly RunLimit _limit;
    private readonly string? _screenshotPath;
    private readonly Func<bool> _stopRequested;
    private readonly Func<string?> _finalSave;
    private readonly SafeAreaInsets? _safeArea;
    private readonly FocusPause _focusPause = new();
    private NotchOverlay? _notch;

    private SdlAudioBackend? _audio;
    private Engine.Services.RumbleHaptics? _rumble;
    private SpriteBatch? _batch;
    private StatusOverlay? _overlay;
    private WorldRenderer? _renderer;
    private Rectangle _area;
    private int _appliedFrameRate = int.MinValue;
    private bool _f11WasDown;
    private Point _windowedSize;
    private WindowPrefs _prefs;
    private WindowPrefs _storedPrefs;
    private bool _worldDrawn;
    private int _drawnAtLastWait;
    private bool _resizing;
    private bool _finishing;
    private bool _screenshotTaken;
    private bool _saveTried;
    private SaveFailureNotice? _saveFailure;
    private long _closeAt;

    private long _fpsWindowStart = Stopwatch.GetTimestamp();
    private int _fpsFrames;
    private int _fps;

    // How long an update waits for a world still being built before the start-up status is drawn again.
    private static readonly TimeSpan WorldWaitPerFrame = TimeSpan.FromMilliseconds(15);

    /// <summary>How long a failed save at exit stays on screen before the window closes.</summary>
    public const float SaveFailureSeconds = 6f;

    /// <param name="world">
    /// The world, built on another thread while the window comes up and taken by the first frame after it is
    /// ready; until then the window shows the start-up status.
    /// </param>
    /// <param name="prefs">The window's size and full-screen choice from the settings, read on the world's thread.</param>
    /// <param name="fonts">The game's font, loaded on another thread (<see cref="WorldRenderer.LoadFonts"/>).</param>
    /// <param name="atlasCache">Where painted atlas pages are kept, being opened (it reads the page used last ahead).</param>
    /// <param name="finalSave">Saves the world at exit; returns why it failed, or null.</param>
    /// <param name="safeArea">Insets of a simulated phone's safe area, drawn as its notch and home bar.</param>
    public ConvoyGame(Task<WindowWorld> world, Task<WindowPrefs> prefs, Task<FontSystem> fonts, Task<AtlasCache> atlasCache,
        RunStats stats, RunLimit limit, string? screenshotPath, Func<bool> stopRequested, Func<string?> finalSave, SafeAreaInsets? safeArea = null)
    {
        _fonts = fonts;
        _cache = atlasCache;
        _safeArea = safeArea;
        _finalSave = finalSave;
        _pendingWorld = world;
        _stats = stats;
        _limit = limit;
        _screenshotPath = screenshotPath;
        _stopRequested = stopRequested;
        _prefs = prefs.GetAwaiter().GetResult();
        _storedPrefs = _prefs;
        _windowedSize = new Point(_prefs.Width, _prefs.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _prefs.Width,
            PreferredBackBufferHeight = _prefs.Height,
            IsFullScreen = false,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            // Nothing draws with depth: every batch and the radial fills run with DepthStencilState.None.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsMouseVisible = true;
        Window.Title = "Cargo Convoy";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        // The game waits while the window is in the background.
        Deactivated += (_, _) => _focusPause.FocusLost();
        Activated += (_, _) => _focusPause.FocusReturned();
    }

    /// <summary>The window's icon, being loaded or painted; painted here when not given.</summary>
    public Task<byte[]>? Icon { get; init; }

    /// <summary>Ends the run after the first frame drawn past the loader scene.</summary>
    public bool StopAtFirstSceneFrame { get; init; }

    /// <summary>Failure saving the screenshot, if any; the run then ends with an error.</summary>
    public Exception? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        GameIcon.SetOn(Window, Icon ?? GameIcon.PaintInBackground());
        if (_prefs.FullScreen) ToggleFullScreen();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        if (_safeArea != null) _notch = new NotchOverlay(GraphicsDevice, _safeArea.Value);
        _renderer = new WorldRenderer();
        _renderer.LoadContent(GraphicsDevice, _fonts.GetAwaiter().GetResult());
        PreloadAtlas();
    }

    // Until the world comes the window's thread is idle: a page ready by then goes to the atlas texture meanwhile.
    private void PreloadAtlas()
    {
        if (_renderer!.Cache == null && _cache.IsCompletedSuccessfully) _renderer.Cache = _cache.Result;
        _renderer.PreloadAtlas();
    }

    /// <summary>Takes the world once it is built; its fault, if it failed, ends the run here.</summary>
    private void TakeWorld()
    {
        var ready = _pendingWorld.GetAwaiter().GetResult();
        _world = ready.World;
        _audio = ready.Audio;
        _rumble = DesktopHaptics.Install(_world);
        _renderer!.Cache = _cache.GetAwaiter().GetResult();
        SavePrefs();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_stopRequested()) _finishing = true;
        if (_finishing) return; // the last frame is drawn, then the loop ends
        var pp = GraphicsDevice.PresentationParameters;
        _area = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        if (_world == null)
        {
            // While the world is being built the window shows the start-up status: the first picture at once,
            // then one each time the world has not come within a frame's time (a window not yet mapped on
            // screen drops what it is shown). Catch-up updates between two pictures do not wait.
            if (!_pendingWorld.IsCompleted)
            {
                if (_stats.DrawnFrames == _drawnAtLastWait) return;
                _drawnAtLastWait = _stats.DrawnFrames;
                PreloadAtlas();
                if (!((IAsyncResult)_pendingWorld).AsyncWaitHandle.WaitOne(WorldWaitPerFrame)) return;
            }
            TakeWorld();
        }
        var world = _world!;

        ApplyFrameRate();
        // The screen's size is the world's to read: it is set once the world is here.
        Engine.Screen.Width = Math.Max(1, _area.Width);
        Engine.Screen.Height = Math.Max(1, _area.Height);
        _safeArea?.Apply(Engine.Screen.Width, Engine.Screen.Height);
        FeedInput();

        // A slow start makes the loop catch up with several ticks before the world's first draw; the world's
        // first picture goes out after its first tick instead.
        if (_stats.Frames > 0 && !_worldDrawn) return;

        var scene = world.Scenes.CurrentIndex;
        _stats.BeginTick();
        world.Tick((float)gameTime.ElapsedGameTime.TotalSeconds);
        _stats.EndTick(world.Clock.UnscaledDeltaTime);

        if (_limit.Reached(_stats.Frames, _stats.GameSeconds)) _finishing = true;
        // A scene built at the end of this tick has not started, laid out its screens or placed its scenery
        // yet: the window keeps the last picture until the scene's first full tick.
        if (world.Scenes.CurrentIndex != scene && !_finishing) SuppressDraw();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_finishing && _screenshotPath != null && !_screenshotTaken)
        {
            _screenshotTaken = true;
            SaveScreenshot(_screenshotPath);
        }
        var before = GraphicsDevice.Metrics.DrawCount;
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        DrawFrame();
        _stats.RecordDraw(_renderer!.LastDrawMilliseconds, _renderer.LastPrepareMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocBefore);
        _stats.DrawCalls = (int)(GraphicsDevice.Metrics.DrawCount - before);
        _stats.GlyphPages = _renderer.Fonts.Atlases.Count;
        CountFrame();
        if (_stats.Startup.FrameDrawn(_world?.Scenes.CurrentIndex ?? -1, _world?.Scenes.CurrentName ?? "", CargoConvoy.Game.SceneTable.Start) && StopAtFirstSceneFrame)
            _finishing = true;
        _worldDrawn |= _world != null;
        base.Draw(gameTime);
        // A screenshot asked for is taken by the next draw, which shows the same frame.
        if (_finishing && (_screenshotPath == null || _screenshotTaken) && (_saveFailure == null || Stopwatch.GetTimestamp() >= _closeAt)) Exit();
    }

    /// <summary>
    /// Saves while the window still stands, however the run ends (limit, signal, close button), so a failed
    /// save is shown before the window goes; closing again, or the wait running out, then closes it.
    /// </summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_saveTried)
        {
            _saveTried = true;
            // Closed while the world is still being built: the save waits for it (a world that failed has nothing to save).
            if (_world == null) ((IAsyncResult)_pendingWorld).AsyncWaitHandle.WaitOne();
            var problem = _finalSave();
            if (problem != null)
            {
                _saveFailure = new SaveFailureNotice(GraphicsDevice, problem);
                _finishing = true;
                _closeAt = Stopwatch.GetTimestamp() + (long)(SaveFailureSeconds * Stopwatch.Frequency);
                args.Cancel = true;
            }
        }
        base.OnExiting(sender, args);
    }

    /// <summary>Draws the whole window: black bars, then the game area.</summary>
    private void DrawFrame()
    {
        var device = GraphicsDevice;
        var full = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Viewport = full;
        device.Clear(Color.Black);
        if (_area.Width <= 0 || _area.Height <= 0) return;
        device.Viewport = new Viewport(_area);
        DrawGameArea(_area);
        device.Viewport = full;
    }

    /// <summary>Draws what the game area shows; the viewport is the game area, (0,0) its top-left pixel.</summary>
    private void DrawGameArea(Rectangle area)
    {
        // A world still being built, or a scene with nothing to show yet (no camera, no UI), gets the start-up
        // status instead, at once: the atlas is built by the first frame that draws from it. The status is
        // made when first needed, so a world that is ready in time costs the window nothing for it.
        if (_world == null || RenderRegistry.Of(_world).MainCamera == null && (_world.GetSystem<UiSystem>()?.DrawList.Count ?? 0) == 0)
            (_overlay ??= new StatusOverlay(GraphicsDevice, _renderer!.Fonts)).Draw(_batch!, area, _world, _fps);
        else
            _renderer!.Draw(_world, area);
        _notch?.Draw(_batch!, area);
        _saveFailure?.Draw(_batch!, area);
    }

    private void SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        GraphicsDevice.SetRenderTarget(target);
        DrawFrame();
        GraphicsDevice.SetRenderTarget(null);
        try
        {
            Screenshot.SavePng(target, path);
            Engine.Log.Info($"Screenshot saved to '{Path.GetFullPath(path)}' ({target.Width}x{target.Height}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = e;
        }
    }

    private void ApplyFrameRate()
    {
        var fps = _world!.TargetFrameRate;
        if (fps == _appliedFrameRate) return;
        _appliedFrameRate = fps;
        if (fps > 0)
        {
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / fps);
        }
        else IsFixedTimeStep = false;
    }

    private void FeedInput()
    {
        var world = _world!;
        var keyboard = Keyboard.GetState();
        KeyMap.Feed(keyboard, world.Input);
        var f11 = keyboard.IsKeyDown(Keys.F11);
        if (f11 && !_f11WasDown) ToggleFullScreen();
        _f11WasDown = f11;

        // The built-in player taps the screen itself; the real mouse would undo its taps every frame.
        if (CargoConvoy.Game.AutoPlayer.Requested) return;
        var mouse = Mouse.GetState();
        var inside = Letterbox.ToGameArea(mouse.Position, _area, out var position);
        world.Input.FeedPointer(IsActive && mouse.LeftButton == ButtonState.Pressed, position, inside);
    }

    private void ToggleFullScreen()
    {
        _resizing = true;
        try
        {
            if (!_graphics.IsFullScreen)
            {
                // Borderless full screen at the desktop's size; the game area is letterboxed inside it.
                _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
                _graphics.IsFullScreen = true;
            }
            else
            {
                _graphics.IsFullScreen = false;
                _graphics.PreferredBackBufferWidth = _windowedSize.X;
                _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            }
            _graphics.ApplyChanges();
            var pp = GraphicsDevice.PresentationParameters;
            Engine.Log.Info($"Full screen {(_graphics.IsFullScreen ? "on" : "off")}: {pp.BackBufferWidth}x{pp.BackBufferHeight}.");
            RememberWindow();
        }
        finally
        {
            _resizing = false;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var size = Window.ClientBounds;
        if (size.Width <= 0 || size.Height <= 0) return;
        if (size.Width == _graphics.PreferredBackBufferWidth && size.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = size.Width;
            _graphics.PreferredBackBufferHeight = size.Height;
            _graphics.ApplyChanges();
            _windowedSize = new Point(size.Width, size.Height);
            RememberWindow();
        }
        finally
        {
            _resizing = false;
        }
    }

    private void RememberWindow()
    {
        _prefs = new WindowPrefs(_windowedSize.X, _windowedSize.Y, _graphics.IsFullScreen);
        SavePrefs();
    }

    // A change made before the world (and its store) is taken is saved when it is.
    private void SavePrefs()
    {
        if (_world == null || _prefs == _storedPrefs) return;
        _storedPrefs = _prefs;
        _prefs.Save(_world.Services.Store);
    }

    private void CountFrame()
    {
        _fpsFrames++;
        var now = Stopwatch.GetTimestamp();
        var elapsed = (now - _fpsWindowStart) / (double)Stopwatch.Frequency;
        if (elapsed < 1.0) return;
        _fps = (int)Math.Round(_fpsFrames / elapsed);
        _fpsFrames = 0;
        _fpsWindowStart = now;
    }

    protected override void UnloadContent()
    {
        _saveFailure?.Dispose();
        _overlay?.Dispose();
        _notch?.Dispose();
        _renderer?.Dispose();
        _batch?.Dispose();
        _audio?.Dispose();
        if (_rumble?.IsRumbling == true) _rumble.Stop(); // never leave the pad buzzing after the window closes
        base.UnloadContent();
    }
}
