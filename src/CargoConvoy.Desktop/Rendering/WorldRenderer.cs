using System.Diagnostics;
using System.Text;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EColor = CargoConvoy.Engine.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Draws a world into the game area: the sky, then sprites, particles, trails and world text sorted by
/// sorting layer, order and depth, then lights added on top, then the UI draw list scaled from the
/// 1080-wide reference canvas. Everything but text comes from one atlas page, so the world goes out
/// in one pass (split only where a sprite needs another tone colour, see <see cref="SpriteToneEffect"/>). Allocates nothing per frame once warm (the debug overlay formats text when shown).
/// </summary>
public sealed partial class WorldRenderer : IDisposable
{
    /// <summary>Width of the UI's reference canvas; the game area shows it scaled to fit.</summary>
    public const float UiReferenceWidth = 1080f;

    private GraphicsDevice _device = null!;
    private SpriteBatch _batch = null!;
    private SpriteAtlas _atlas = null!;
    private FontSystem _fonts = null!;
    private TextPainter _text = null!;
    private Texture2D _texture = null!;
    private SpriteToneEffect _tone = null!;
    private PreloadedPage? _preloaded;
    private PreparedPage? _refused;
    private DrawItem[] _items = new DrawItem[1024];
    private int _itemCount;
    private bool _f3WasDown;
    private readonly StringBuilder _overlay = new(256);
    private long _lastFrameTicks;
    private long _batchEndStart;
    private double _fps;

    // The view of the frame being drawn.
    private ScreenView _view;
    private float _ppu, _camZ;

    public WorldRenderer(SpriteLibrary? library = null) => Library = library ?? SpriteLibrary.Shared;

    public SpriteLibrary Library { get; }

    /// <summary>Atlas pixels per sprite pixel; null follows the game area's height (<see cref="AtlasScaleFor"/>).</summary>
    public float? AtlasScale { get; set; }

    /// <summary>Where painted atlas pages are kept between runs; null paints every time.</summary>
    public AtlasCache? Cache { get; set; }

    /// <summary>Game-area height that gets the atlas at its sprites' own size.</summary>
    public const float FullDetailHeight = 1280f;

    /// <summary>
    /// The atlas detail a game area needs: at the default 960-pixel window the play view shows its
    /// 80-pixels-per-unit art at about three quarters of its size, so painting it larger only costs memory.
    /// In quarter steps, at least a half, so resizing repaints only now and then.
    /// </summary>
    public static float AtlasScaleFor(int gameAreaHeight) =>
        Math.Clamp(MathF.Ceiling(gameAreaHeight / FullDetailHeight * 4f - 0.01f) / 4f, 0.5f, 2f);

    /// <summary>GPU draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Of those, batches ended early by the last <see cref="Draw"/> because a sprite needed another tone colour.</summary>
    public int ToneSwitches { get; private set; }

    /// <summary>Quads submitted by the last <see cref="Draw"/> (sprites, overlays, particles, glyphs).</summary>
    public int SpriteCount { get; private set; }

    /// <summary>CPU time of the last <see cref="Draw"/> in milliseconds.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Of that, the time spent collecting, sorting and batching the world before the batch went to the driver.</summary>
    public double LastPrepareMilliseconds { get; private set; }

    public bool ShowOverlay { get; set; }
    /// <summary>The page drawn from; null until the first frame that draws.</summary>
    public SpriteAtlas? Atlas => _atlas;
    public ITextMeasurer TextMeasurer { get; private set; } = new ApproximateTextMeasurer();

    /// <summary>The game's font, owned by the renderer; other painters of the window draw with it too, onto the same glyph pages.</summary>
    public FontSystem Fonts => _fonts;

    /// <summary>
    /// Side of a glyph page. The first frame's texts take a corner of one; a few minutes of play with every
    /// text pop and zoom fill a few (see <see cref="TextPainter.PixelSize"/>), and a full page makes another.
    /// </summary>
    public const int GlyphPageSize = 512;

    /// <summary>
    /// The game's font from <paramref name="fontPath"/>. It needs no graphics device, so it can be loaded, and
    /// text measured with it, before the window is up; glyphs reach a texture when they are first drawn.
    /// </summary>
    public static FontSystem LoadFonts(string fontPath)
    {
        var fonts = new FontSystem(new FontSystemSettings { TextureWidth = GlyphPageSize, TextureHeight = GlyphPageSize });
        fonts.AddFont(File.ReadAllBytes(fontPath));
        return fonts;
    }

    /// <param name="fonts">The font from <see cref="LoadFonts"/>; the renderer owns it from here on.</param>
    public void LoadContent(GraphicsDevice device, FontSystem fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _fonts = fonts;
        _text = new TextPainter(_fonts);
        TextMeasurer = new FontStashTextMeasurer(_fonts);
        CreateRadialResources();
    }

    /// <summary>
    /// Builds the atlas at <paramref name="scale"/> (done by itself at the first frame that draws, when the
    /// library gains sprites and when the game area outgrows the page's detail).
    /// </summary>
    public void RebuildAtlas(float scale)
    {
        var watch = Stopwatch.StartNew();
        _atlas?.Dispose();
        _atlas = SpriteAtlasBuilder.BuildAndUpload(_device, Library, scale, Cache, _preloaded);
        _preloaded = null;
        _texture = _atlas.Texture!;
        _tone ??= new SpriteToneEffect(_device);
        Log.Info($"Sprite atlas: {_atlas.PackedCount} pictures at scale {scale} on a {_atlas.PageSize}×{_atlas.PageHeight} page, " +
                 $"{(_atlas.PaintedAhead ? "painted ahead" : _atlas.FromCache ? "from the cache" : "painted")} in {watch.ElapsedMilliseconds} ms.");
    }

    /// <summary>
    /// Fills the atlas texture ahead with the page the cache has ready, if any (the window calls this while it waits
    /// for the world); the first frame that draws takes it when it is the page it asks for. Does nothing once an atlas
    /// is built, or when the ready page is the one already preloaded.
    /// </summary>
    public void PreloadAtlas()
    {
        if (_atlas != null || Cache?.ReadyPage() is not { } page || ReferenceEquals(_preloaded?.Page, page) || ReferenceEquals(_refused, page)) return;
        _preloaded?.Dispose(); // another page came ready since: it replaces the one loaded
        var watch = Stopwatch.StartNew();
        _preloaded = PreloadedPage.Upload(_device, Cache, page);
        if (_preloaded == null) _refused = page;
        else Log.Info($"Sprite atlas page {page.Header.Width}×{page.Header.Height} loaded ahead in {watch.ElapsedMilliseconds} ms.");
    }

    public void Draw(World world, Rectangle gameArea)
    {
        var start = Stopwatch.GetTimestamp();
        var drawsBefore = _device.Metrics.DrawCount;
        var scale = AtlasScale ?? AtlasScaleFor(gameArea.Height);
        if (_atlas == null || _atlas.LibraryVersion != Library.Version || _atlas.Scale < scale)
            RebuildAtlas(_atlas == null ? scale : Math.Max(scale, _atlas.Scale));
        PollOverlayKey(world);
        SpriteCount = 0;
        ToneSwitches = 0;

        var savedViewport = _device.Viewport;
        _device.Viewport = new Viewport(gameArea.X, gameArea.Y, gameArea.Width, gameArea.Height);
        var registry = RenderRegistry.Of(world);
        var cam = registry.MainCamera;
        SetView(cam, gameArea.Width, gameArea.Height);
        _tone.Fit(gameArea.Width, gameArea.Height, _texture);

        BeginToned();
        DrawBackdrop(registry, cam, gameArea.Width, gameArea.Height);
        if (cam != null)
        {
            Collect(registry);
            DrawItemSorter.Sort(_items, _itemCount);
            for (var i = 0; i < _itemCount; i++) DrawOne(registry, in _items[i]);
        }
        _batchEndStart = Stopwatch.GetTimestamp();
        _batch.End();

        LastPrepareMilliseconds = (_batchEndStart - start) * 1000.0 / Stopwatch.Frequency;
        if (cam != null && registry.Lights.Count > 0) DrawLights(registry);

        var ui = world.GetSystem<UiSystem>()?.DrawList;
        if (ui != null && ui.Count > 0) DrawUi(ui, gameArea.Width, gameArea.Height);

        if (ShowOverlay) DrawOverlay(registry);

        _device.Viewport = savedViewport;
        DrawCalls = (int)(_device.Metrics.DrawCount - drawsBefore);
        var end = Stopwatch.GetTimestamp();
        LastDrawMilliseconds = (end - start) * 1000.0 / Stopwatch.Frequency;
        if (_lastFrameTicks != 0)
        {
            var frame = (end - _lastFrameTicks) / (double)Stopwatch.Frequency;
            if (frame > 0) _fps = _fps == 0 ? 1.0 / frame : _fps * 0.9 + 0.1 / frame;
        }
        _lastFrameTicks = end;
    }

    private void PollOverlayKey(World world)
    {
        var down = world.Input.GetKey(Engine.Input.Key.F3);
        if (down && !_f3WasDown) ShowOverlay = !ShowOverlay;
        _f3WasDown = down;
    }

    /// <summary>The camera's roll is not drawn: a side-on game keeps its camera upright.</summary>
    private void SetView(Camera? cam, int width, int height)
    {
        if (cam == null) return;
        var p = cam.Transform.Position;
        _view = new ScreenView(p.X, p.Y, cam.OrthographicSize, width, height);
        _ppu = _view.PixelsPerUnit;
        _camZ = p.Z;
    }

    private void BeginToned() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, _tone.Effect);

    /// <summary>Draws one sprite's tone passes, ending the batch first when a pass needs another tone colour.</summary>
    private void DrawToned(Rectangle src, Vector2 pos, ReadOnlySpan<TonePass> passes, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        for (var i = 0; i < passes.Length; i++)
        {
            ref readonly var p = ref passes[i];
            if (p.Depth > 0f && p.Tone != _tone.Tone)
            {
                _batch.End();
                _tone.Tone = p.Tone;
                ToneSwitches++;
                BeginToned();
            }
            _batch.Draw(_texture, pos, src, p.Color, rotation, origin, scale, effects, p.Depth);
            SpriteCount++;
        }
    }

    private Vector2 ToScreen(float wx, float wy) => _view.ToScreen(wx, wy);

    private bool Offscreen(float wx, float wy, float radius) => _view.Offscreen(wx, wy, radius);

    /// <summary>Straight-alpha engine colour to the premultiplied colour the batch blends with.</summary>
    private static XColor Premul(EColor c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private Rectangle WhiteSource()
    {
        var r = _atlas.Source(_atlas.Builtins.White);
        return new Rectangle(r.X + r.Width / 4, r.Y + r.Height / 4, Math.Max(1, r.Width / 2), Math.Max(1, r.Height / 2));
    }

    private void FillRect(float x, float y, float w, float h, XColor color)
    {
        var src = WhiteSource();
        _batch.Draw(_texture, new Vector2(x, y), src, color, 0f, Vector2.Zero, new Vector2(w / src.Width, h / src.Height), SpriteEffects.None, 0f);
        SpriteCount++;
    }

    private void DrawBackdrop(RenderRegistry registry, Camera? cam, int width, int height)
    {
        FillRect(0, 0, width, height, Premul(cam?.BackgroundColor ?? EColor.Black));
        // Sky: the fog colour at the horizon fading up into the sky colour.
        var top = registry.Skybox?.Color ?? registry.SkyColor;
        FillRect(0, 0, width, height, Premul(registry.FogColor));
        var ramp = _atlas.Source(_atlas.Builtins.SkyRamp);
        var inner = new Rectangle(ramp.X + 1, ramp.Y, Math.Max(1, ramp.Width - 2), ramp.Height);
        _batch.Draw(_texture, Vector2.Zero, inner, Premul(top), 0f, Vector2.Zero,
            new Vector2((float)width / inner.Width, height * 0.85f / inner.Height), SpriteEffects.None, 0f);
        SpriteCount++;
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _preloaded?.Dispose();
        _batch?.Dispose();
        _fonts?.Dispose();
        _radialEffect?.Dispose();
        _tone?.Dispose();
    }
}
