/*
 * Composes the statistics text in the reused _overlay builder, measures it, then draws a
 * translucent black box and the text over it. It opens and closes its own batch, so _batch must
 * not be open when it is called.
 */
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace CargoConvoy.Desktop.Rendering;

public sealed partial class WorldRenderer
{
    private void DrawOverlay(RenderRegistry r)
    {
        _overlay.Clear();
        _overlay.Append($"{_fps:0} fps   {DrawCalls} draw calls ({ToneSwitches} tone switches)   {SpriteCount} quads\n");
        _overlay.Append($"{r.SpriteRenderers.Count} sprites   {r.ParticleSystems.Count} particle systems   {LastDrawMilliseconds:0.00} ms draw ({LastPrepareMilliseconds:0.00} ms batching)");
        var text = _overlay.ToString();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var font = _fonts.GetFont(16);
        var size = font.MeasureString(text);
        // Box and text offsets go together: text at (10, 8) leaves 6 pixels at each side, 4 above
        // and below.
        FillRect(4, 4, size.X + 12, size.Y + 8, new XColor(0f, 0f, 0f, 0.55f));
        _text.Draw(_batch, text, 16, new Vector2(10, 8), Vector2.Zero, TextAlignment.TopLeft, XColor.White, XColor.Black, 0f);
        _batch.End();
    }
}
