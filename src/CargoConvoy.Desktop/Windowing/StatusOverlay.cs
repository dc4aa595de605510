using World = CargoConvoy.Engine.World;
using System.Globalization;
using CargoConvoy.Game;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>
/// A sky backdrop with the title, the scene, the game state and the frame rate: shows that the loop and
/// the start-up run. Texts are rebuilt only when what they show changes.
/// </summary>
public sealed class StatusOverlay : IDisposable
{
    private static readonly Color SkyTop = new(96, 170, 235);
    private static readonly Color SkyBottom = new(255, 214, 150);
    private static readonly Color Ink = new(255, 255, 255);

    private readonly Texture2D _sky;
    private readonly FontSystem _fonts;
    private string _sceneText = "";
    private string? _sceneShown;
    private string _stateText = "";
    private GameStates? _stateShown;
    private string _fpsText = "";
    private int _fpsShown = -1;

    /// <param name="fonts">The game's font (the renderer's); the overlay draws with it and leaves it to its owner.</param>
    public StatusOverlay(GraphicsDevice device, FontSystem fonts)
    {
        _sky = new Texture2D(device, 1, 64);
        var pixels = new Color[64];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = Color.Lerp(SkyTop, SkyBottom, i / (pixels.Length - 1f));
        _sky.SetData(pixels);
        _fonts = fonts;
    }

    /// <summary>
    /// Draws into the current viewport, which is the game area of <paramref name="area"/>'s size. Without a
    /// <paramref name="world"/> (still being built) it shows the loader scene starting.
    /// </summary>
    public void Draw(SpriteBatch batch, Rectangle area, World? world, int framesPerSecond)
    {
        Refresh(world, framesPerSecond);
        var unit = area.Height / 960f;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        batch.Draw(_sky, new Rectangle(0, 0, area.Width, area.Height), Color.White);
        var title = _fonts.GetFont(Math.Max(8, 72 * unit));
        var body = _fonts.GetFont(Math.Max(8, 36 * unit));
        var x = area.Width / 2f;
        var stroke = Math.Max(1, (int)MathF.Round(3 * unit));
        DrawCentred(batch, title, "Cargo Convoy", x, area.Height * 0.30f, stroke);
        DrawCentred(batch, body, _sceneText, x, area.Height * 0.45f, stroke);
        DrawCentred(batch, body, _stateText, x, area.Height * 0.45f + 50 * unit, stroke);
        DrawCentred(batch, body, _fpsText, x, area.Height * 0.45f + 100 * unit, stroke);
        batch.End();
    }

    private static void DrawCentred(SpriteBatch batch, SpriteFontBase font, string text, float x, float y, int stroke)
    {
        var size = font.MeasureString(text);
        font.DrawText(batch, text, new Vector2(x - size.X / 2f, y), Ink, effect: FontSystemEffect.Stroked, effectAmount: stroke);
    }

    private void Refresh(World? world, int framesPerSecond)
    {
        var scene = world?.Scenes.CurrentName ?? StartScene.Name;
        if (!ReferenceEquals(scene, _sceneShown))
        {
            _sceneShown = scene;
            _sceneText = "Scene: " + scene;
        }
        // The game manager of a world still being built is not read from here.
        GameStates? state = world == null || GameManager.IsInstanceNull ? null : GameManager.Instance.GameState;
        if (state != _stateShown || _stateText.Length == 0)
        {
            _stateShown = state;
            _stateText = "State: " + (state?.ToString() ?? "starting");
        }
        if (framesPerSecond != _fpsShown)
        {
            _fpsShown = framesPerSecond;
            _fpsText = framesPerSecond.ToString(CultureInfo.InvariantCulture) + " fps";
        }
    }

    public void Dispose() => _sky.Dispose();
}
