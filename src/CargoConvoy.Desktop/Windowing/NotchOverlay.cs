using CargoConvoy.Desktop.CommandLine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>
/// Shows what a simulated phone hides: a black notch in the top inset of the safe area and a home bar in the
/// bottom one, so a screenshot shows the panels keeping clear of them.
/// </summary>
public sealed class NotchOverlay : IDisposable
{
    private const int PillWidth = 256;
    private const int PillHeight = 64;

    private readonly SafeAreaInsets _insets;
    private readonly Texture2D _pill;

    public NotchOverlay(GraphicsDevice device, SafeAreaInsets insets)
    {
        _insets = insets;
        // A white pill with soft edges, stretched to each shape.
        _pill = new Texture2D(device, PillWidth, PillHeight);
        var pixels = new Color[PillWidth * PillHeight];
        const float r = PillHeight * 0.5f;
        for (var y = 0; y < PillHeight; y++)
        for (var x = 0; x < PillWidth; x++)
        {
            var cx = Math.Clamp(x + 0.5f, r, PillWidth - r);
            var dx = x + 0.5f - cx;
            var dy = y + 0.5f - r;
            var a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            pixels[y * PillWidth + x] = new Color(a, a, a, a);
        }
        _pill.SetData(pixels);
    }

    /// <summary>Draws into the current viewport, which is the game area of <paramref name="area"/>'s size.</summary>
    public void Draw(SpriteBatch batch, Rectangle area)
    {
        var k = area.Height / 1920f;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        if (_insets.Top > 0)
        {
            var h = (int)MathF.Round(_insets.Top * 0.7f * k);
            var w = (int)(area.Width * 0.42f);
            // The notch hangs from the top edge: its upper half is off the screen.
            batch.Draw(_pill, new Rectangle((area.Width - w) / 2, -h, w, h * 2), Color.Black);
        }
        if (_insets.Bottom > 0)
        {
            var h = Math.Max(3, (int)MathF.Round(14f * k));
            var w = (int)(area.Width * 0.36f);
            var y = area.Height - (int)MathF.Round(_insets.Bottom * k * 0.5f) - h / 2;
            batch.Draw(_pill, new Rectangle((area.Width - w) / 2, y, w, h), new Color(20, 20, 24) * 0.85f);
        }
        batch.End();
    }

    public void Dispose() => _pill.Dispose();
}
