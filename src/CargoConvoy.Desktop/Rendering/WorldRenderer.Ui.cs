/*
 * Draws the UI command list in list order, scaled from reference units to screen pixels. Text and
 * images go through the shared sprite batch; a partly filled radial image is built as triangles
 * and sent straight to the device, so the batch is closed around it and reopened. Both image
 * routes blend towards the same disabled grey, one through SpriteTone's passes and the other
 * through fog on the vertices' z.
 */
using CargoConvoy.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace CargoConvoy.Desktop.Rendering;

public sealed partial class WorldRenderer
{
    /// <summary>
    /// Slices of a full circle, 7.5 degrees each. The vertex array holds three vertices per slice
    /// and is refilled for each pie.
    /// </summary>
    private const int RadialSegments = 48;
    private BasicEffect? _radialEffect;
    private readonly VertexPositionColorTexture[] _radialVertices = new VertexPositionColorTexture[RadialSegments * 3];

    /// <summary>
    /// Must run before the first DrawRadial, which uses the effect without a null check.
    /// </summary>
    private void CreateRadialResources()
    {
        // Fogged the way the sprite tone effect is: the vertices' z is how far towards the disabled grey.
        _radialEffect = new BasicEffect(_device)
        {
            TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false,
            FogEnabled = true, FogStart = 0f, FogEnd = -1f, FogColor = SpriteTone.DisabledGrey,
        };
    }

    private void DrawUi(UiDrawList list, int width, int height)
    {
        // Width alone sets the scale, for y and heights too: at twice UiReferenceWidth, k is 2 on
        // both axes.
        var k = width / UiReferenceWidth;
        BeginToned();
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            // Text is handled before the size test below because a zero box is valid for it: it
            // aligns on a point.
            if (c.Kind == UiDrawKind.Text)
            {
                if (string.IsNullOrEmpty(c.Text)) continue;
                SpriteCount += _text.Draw(_batch, c.Text!, c.FontSize * k, new Vector2(c.X * k, c.Y * k), new Vector2(c.Width * k, c.Height * k),
                    c.Align, Premul(c.Color), Premul(c.OutlineColor, c.Color.A), c.OutlineWidth * k);
                continue;
            }
            if (c.Color.A <= 0f || c.Width <= 0f || c.Height <= 0f) continue;
            // A radial fill of 1 or more falls through to DrawUiImage, which crops only linear
            // fills, so it draws whole without breaking the batch.
            if (c.Fill == UiFillMethod.Radial360 && c.FillAmount < 1f)
            {
                if (c.FillAmount <= 0f) continue;
                // Ending the batch flushes the quads queued so far, so the pie lands over them;
                // BeginToned then sets up the batch again after DrawRadial has changed the device
                // states.
                _batch.End();
                DrawRadial(in c, k, width, height);
                BeginToned();
                continue;
            }
            DrawUiImage(in c, k);
        }
        _batch.End();
    }

    private void DrawUiImage(in UiDrawCommand c, float k)
    {
        // Without a packed sprite the white source is drawn instead, giving a plain rectangle in
        // the command's colour.
        var sprite = c.Sprite != null && c.Sprite.AtlasPacked ? c.Sprite : null;
        var src = sprite != null ? _atlas.Source(sprite) : WhiteSource();
        var origin = new Vector2(c.PivotX * src.Width, c.PivotY * src.Height);
        var scale = new Vector2(c.Width * k / src.Width, c.Height * k / src.Height);
        // The batch places the origin at this point and turns about it, so it is the pivot's
        // position: X 100, Width 50, PivotX 0.5 gives 125 k.
        var pos = new Vector2((c.X + c.PivotX * c.Width) * k, (c.Y + c.PivotY * c.Height) * k);
        var rotation = -c.Rotation * CargoConvoy.Engine.Mathf.Deg2Rad;

        // Linear fills keep the part of the picture on their origin's side.
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        // Scale stays that of the full source, so a crop is cut off rather than stretched.
        var crop = src;
        var cropOrigin = origin;
        if (c.Fill == UiFillMethod.Horizontal)
        {
            if (fill <= 0f) return;
            // At least one source pixel stays for any fill above zero.
            var w = Math.Max(1, (int)MathF.Round(src.Width * fill));
            if (c.FillOrigin == 1)
            {
                // Moving the origin back by the cut width keeps the rest in place: width 64, fill
                // 0.25, origin 32 gives w 16, crop shifted by 48, origin -16.
                crop.X = src.X + src.Width - w;
                cropOrigin.X = origin.X - (src.Width - w);
            }
            crop.Width = w;
        }
        else if (c.Fill == UiFillMethod.Vertical)
        {
            if (fill <= 0f) return;
            var h = Math.Max(1, (int)MathF.Round(src.Height * fill));
            // Texture y runs down, so origin 1 keeps the top rows and any other value the bottom
            // ones.
            if (c.FillOrigin != 1)
            {
                crop.Y = src.Y + src.Height - h;
                cropOrigin.Y = origin.Y - (src.Height - h);
            }
            crop.Height = h;
        }
        if (sprite == null)
        {
            Quad(crop, pos, Premul(c.Color), rotation, cropOrigin, scale, SpriteEffects.None);
            return;
        }
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        // With fog 0 this yields one pass, or two with a flash.
        var n = SpriteTone.Passes(c.Color, c.Grey, 0f, CargoConvoy.Engine.Color.White, c.Flash, CargoConvoy.Engine.Color.White, _tone.Tone, passes);
        DrawToned(crop, pos, passes[..n], rotation, cropOrigin, scale, SpriteEffects.None);
    }

    /// <summary>A pie of the picture from its fill origin, either way round, as a triangle fan.</summary>
    private void DrawRadial(in UiDrawCommand c, float k, int width, int height)
    {
        var sprite = c.Sprite != null && c.Sprite.AtlasPacked ? c.Sprite : null;
        var src = sprite != null ? _atlas.Source(sprite) : WhiteSource();
        var color = Premul(c.Color);
        var tone = sprite != null ? Math.Clamp(c.Grey, 0f, 1f) * SpriteTone.DisabledStrength : 0f;
        float x = c.X * k, y = c.Y * k, w = c.Width * k, h = c.Height * k;
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        var page = new Vector2(_atlas.PageSize, _atlas.PageHeight);
        // DrawUi lets only fills between 0 and 1 through, so this stays within 1..48 and the array
        // cannot overflow; 0.25 gives 12.
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * c.FillAmount));
        var sweep = MathF.Tau * c.FillAmount * (c.FillClockwise ? 1f : -1f);
        // Angles run clockwise on screen from the top; origins are bottom, right, top, left.
        var start = c.FillOrigin switch { 0 => MathF.PI, 1 => MathF.PI * 0.5f, 3 => MathF.PI * 1.5f, _ => 0f };
        var n = 0;
        var prev = RadialPoint(start, x, y, w, h, src, page, color, tone);
        var centre = new VertexPositionColorTexture(new Vector3(cx, cy, tone), color,
            new Vector2((src.X + src.Width * 0.5f) / page.X, (src.Y + src.Height * 0.5f) / page.Y));
        for (var i = 1; i <= segments; i++)
        {
            var next = RadialPoint(start + sweep * i / segments, x, y, w, h, src, page, color, tone);
            _radialVertices[n++] = centre;
            _radialVertices[n++] = prev;
            _radialVertices[n++] = next;
            prev = next;
        }
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DepthStencilState = DepthStencilState.None;
        // The winding depends on the sweep's direction, so culling would drop pies of one
        // direction.
        _device.RasterizerState = RasterizerState.CullNone;
        var fx = _radialEffect!;
        fx.Texture = _texture;
        // World and view stay identity so that z reaches the fog unchanged as the blend amount.
        fx.World = Matrix.Identity;
        fx.View = Matrix.Identity;
        fx.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        fx.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _radialVertices, 0, n / 3);
        SpriteCount += n / 3;
    }

    /// <summary>
    /// The same u and v place the vertex and pick its texel, so the pie uncovers the picture
    /// without distorting it. Angle 0 gives (0.5, 0), the top middle; a clockwise eighth turn gives
    /// (1, 0), the top right corner. The divisor is at least about 0.707, since sine and cosine are
    /// never both small.
    /// </summary>
    private static VertexPositionColorTexture RadialPoint(float angle, float x, float y, float w, float h, Rectangle src, Vector2 page, XColor color, float tone)
    {
        // Walk the rectangle's outline: the ray from the centre at this angle, clipped to the box.
        var dx = MathF.Sin(angle);
        var dy = -MathF.Cos(angle);
        var t = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var u = 0.5f + 0.5f * dx * t;
        var v = 0.5f + 0.5f * dy * t;
        return new VertexPositionColorTexture(new Vector3(x + w * u, y + h * v, tone), color,
            new Vector2((src.X + src.Width * u) / page.X, (src.Y + src.Height * v) / page.Y));
    }
}
