/*
 * Turns what the registry holds into quads for the frame being drawn. Collect writes a flat list
 * of items that carry sort keys and an index; once the list is sorted, DrawOne looks the object up
 * again by that index and hands it to the drawing method for its kind. The methods share the view,
 * pixels per unit and camera depth, which SetView must have set, and they draw from the atlas
 * page. World items go into the toned batch that is already open; DrawLights opens a batch of its
 * own, so it must run after the world batch has ended.
 */
using CargoConvoy.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EColor = CargoConvoy.Engine.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace CargoConvoy.Desktop.Rendering;

public sealed partial class WorldRenderer
{
    /// <summary>
    /// Refills the item array from its start. Items keep positions in the registry's lists, not
    /// references, so those lists must not change before DrawOne has run for the frame.
    /// </summary>
    private void Collect(RenderRegistry r)
    {
        _itemCount = 0;
        var sprites = r.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var sprite = s.Sprite;
            // DrawOne relies on this test: it uses the sprite without checking for null again.
            if (sprite == null || !sprite.AtlasPacked || s.Color.A <= 0f) continue;
            var m = s.Transform.LocalToWorld;
            // M41 and M42 are the pose's translation, so culling tests the object's position with
            // the picture's scaled longer side as radius.
            if (Offscreen(m.M41, m.M42, Extent(sprite, m))) continue;
            Add(DrawItemKind.Sprite, i, s.SortingLayer, s.SortingOrder, m.M43 - _camZ, s.Sequence);
        }
        var meshes = r.MeshRenderers;
        for (var i = 0; i < meshes.Count; i++)
        {
            var mr = meshes[i];
            var picture = MeshPicture(mr);
            if (picture == null) continue;
            var m = mr.Transform.LocalToWorld;
            if (Offscreen(m.M41, m.M42, Extent(picture, m))) continue;
            Add(DrawItemKind.Mesh, i, mr.SortingLayer, mr.SortingOrder, m.M43 - _camZ, mr.Sequence);
        }
        var systems = r.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (p.ParticleCount == 0) continue;
            // A system sorts as a single item at its transform's depth, so its particles cannot
            // interleave with other objects. Culling is left to DrawParticles, which tests them
            // one by one.
            Add(DrawItemKind.Particles, i, p.SortingLayer, p.SortingOrder, p.Transform.Position.Z - _camZ, p.Sequence);
        }
        var trails = r.TrailRenderers;
        for (var i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (t.PointCount == 0) continue;
            Add(DrawItemKind.Trail, i, t.SortingLayer, t.SortingOrder, t.Transform.Position.Z - _camZ, t.Sequence);
        }
        var texts = r.WorldTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            var w = texts[i];
            if (string.IsNullOrEmpty(w.Text) || w.Color.A <= 0f) continue;
            var p = w.Transform.Position;
            // The reach is estimated without measuring, as if a character were as wide as the font
            // size: 8 characters at size 0.5 give a radius of 4 units.
            if (Offscreen(p.X, p.Y, w.FontSize * w.Text.Length)) continue;
            Add(DrawItemKind.Text, i, w.SortingLayer, w.SortingOrder, p.Z - _camZ, w.Sequence);
        }
    }

    /// <summary>World-space reach of a picture under a pose: its longer side, scaled by the pose's larger axis.</summary>
    private static float Extent(Sprite picture, in System.Numerics.Matrix4x4 m) =>
        MathF.Max(picture.Width, picture.Height) / picture.PixelsPerUnit *
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>
    /// Doubles the array when it is full, for example from 1024 to 2048, and keeps that size for
    /// later frames. Slots are reused, so a field added to the item must be written here too or it
    /// keeps an old frame's value.
    /// </summary>
    private void Add(DrawItemKind kind, int index, int layer, int order, float depth, int sequence)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        // Taken after the resize, so the reference points into the current array.
        ref var it = ref _items[_itemCount++];
        it.Kind = kind;
        it.Index = index;
        it.Layer = layer;
        it.Order = order;
        it.Depth = depth;
        it.Sequence = sequence;
    }

    private void DrawOne(RenderRegistry r, in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawItemKind.Sprite:
            {
                var s = r.SpriteRenderers[item.Index];
                DrawPicture(r, s.Sprite!, s.Transform.LocalToWorld, s.Color, s.RenderMaterial, s.FlipX, s.FlipY, item.Depth);
                break;
            }
            case DrawItemKind.Mesh:
            {
                var mr = r.MeshRenderers[item.Index];
                var pose = mr.Transform.LocalToWorld;
                DrawPicture(r, MeshPicture(mr)!, pose, EColor.White, mr.RenderMaterial, false, false, item.Depth);
                // Further slots with a picture of their own are laid over the first, in slot order.
                for (var slot = 1; slot < mr.MaterialCount; slot++)
                {
                    // Extra slots reuse the first picture's pose and depth and follow it directly,
                    // so nothing else can sort between them.
                    var extra = mr.GetRenderMaterial(slot);
                    var picture = extra?.MainTexture;
                    if (picture != null && picture.AtlasPacked) DrawPicture(r, picture, pose, EColor.White, extra, false, false, item.Depth);
                }
                break;
            }
            case DrawItemKind.Particles: DrawParticles(r.ParticleSystems[item.Index]); break;
            case DrawItemKind.Trail: DrawTrail(r.TrailRenderers[item.Index]); break;
            case DrawItemKind.Text: DrawWorldText(r.WorldTexts[item.Index]); break;
        }
    }

    /// <summary>A mesh shows its first material's texture if it has one, else its own picture; later slots add their textures.</summary>
    private static Sprite? MeshPicture(MeshRenderer mr)
    {
        // The mesh's own sprite is used only when the material has no texture. A texture that is
        // not packed gives null instead, and Collect then leaves out the whole mesh, later slots
        // included.
        var sprite = mr.RenderMaterial?.MainTexture ?? mr.Mesh?.Sprite;
        return sprite != null && sprite.AtlasPacked ? sprite : null;
    }

    /// <summary>
    /// Places the picture, works out its lit colour, and lets SpriteTone split that into passes for
    /// DrawToned, which may end and reopen the batch. Nothing is drawn when no placement results.
    /// </summary>
    private void DrawPicture(RenderRegistry r, Sprite sprite, in System.Numerics.Matrix4x4 pose, EColor color, Material? mat, bool flipX, bool flipY, float depth)
    {
        var src = _atlas.Source(sprite);
        if (!SpritePlacement.From(pose, sprite, src, flipX, flipY, _atlas.Scale, _view, out var at)) return;
        var pos = at.Position;
        var rotation = at.Rotation;
        var origin = at.Origin;
        var scale = at.Scale;
        var effects = at.Effects;

        var tint = color;
        if (mat != null) tint *= mat.Color;
        var ambient = r.AmbientLight;
        // Ambient light scales the colour but not the alpha, so darkness does not make a sprite
        // transparent: red 0.8 under ambient 0.5 becomes 0.4.
        var lit = new EColor(tint.R * ambient.R, tint.G * ambient.G, tint.B * ambient.B, tint.A);
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        var n = SpriteTone.Passes(lit, mat?.EffectAmount ?? 0f, r.FogFactor(depth), r.FogColor, mat?.FlashAmount ?? 0f,
            mat?.FlashColor ?? EColor.White, _tone.Tone, passes);
        DrawToned(src, pos, passes[..n], rotation, origin, scale, effects);
    }

    /// <summary>
    /// Draws at layer depth 0. DrawToned uses that argument for a pass's tone depth, so these quads
    /// are untoned and need no tone switch.
    /// </summary>
    private void Quad(Rectangle src, Vector2 pos, XColor color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        _batch.Draw(_texture, pos, src, color, rotation, origin, scale, effects, 0f);
        SpriteCount++;
    }

    private void DrawParticles(ParticleSystem ps)
    {
        var sprite = ps.RenderSprite;
        if (sprite == null || !sprite.AtlasPacked) sprite = _atlas.Builtins.SoftDot;
        var src = _atlas.Source(sprite);
        var origin = new Vector2(src.Width * 0.5f, src.Height * 0.5f);
        var world = ps.SimulationSpace == ParticleSimulationSpace.World;
        var m = ps.Transform.LocalToWorld;
        var particles = ps.Particles;
        // The longer side is the basis, so a particle's size is the length of that side in world
        // units and the picture keeps its proportions.
        var basis = MathF.Max(src.Width, src.Height);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var wp = world ? p.Position : System.Numerics.Vector3.Transform(p.Position, m);
            var size = ps.GetSize(p);
            if (size <= 0f || Offscreen(wp.X, wp.Y, size)) continue;
            var c = ps.GetColor(p);
            if (c.A <= 0f) continue;
            // Size 0.5 at 80 pixels per unit is 40 pixels; on a 64-pixel picture that gives a
            // scale of 0.625.
            var k = size * _ppu / basis;
            // Rotation is in degrees, and SpriteBatch turns positive angles clockwise, so the sign
            // is flipped to make positive ones turn counter-clockwise.
            Quad(src, ToScreen(wp.X, wp.Y), Premul(c), -p.Rotation * CargoConvoy.Engine.Mathf.Deg2Rad, origin, new Vector2(k, k), SpriteEffects.None);
        }
    }

    private void DrawTrail(TrailRenderer t)
    {
        var src = WhiteSource();
        var disc = _atlas.Source(_atlas.Builtins.Disc);
        var discOrigin = new Vector2(disc.Width * 0.5f, disc.Height * 0.5f);
        var n = t.PointCount;
        var head = t.Transform.Position;
        // While emitting, one more segment joins the last point to the object: 3 points give 3
        // segments, otherwise 2. A single point gives none once emitting stops.
        var segments = t.Emitting ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = t.GetPoint(i);
            var ageA = t.NormalizedAge(a);
            System.Numerics.Vector3 bPos;
            float ageB;
            if (i + 1 < n)
            {
                var b = t.GetPoint(i + 1);
                bPos = b.Position;
                ageB = t.NormalizedAge(b);
            }
            else
            {
                bPos = head;
                ageB = 0f;
            }
            var p0 = ToScreen(a.Position.X, a.Position.Y);
            var p1 = ToScreen(bPos.X, bPos.Y);
            var d = p1 - p0;
            var len = d.Length();
            // A segment has one width and one colour, taken at the mean age of its ends, so the
            // taper runs in steps.
            var age = (ageA + ageB) * 0.5f;
            var width = t.GetWidth(age) * _ppu;
            if (width <= 0.1f) continue;
            var color = t.GetColor(age);
            if (color.A <= 0f) continue;
            // The origin is the middle of the quad's left edge, so it starts at p0 and stretches
            // to p1. A segment too short to have a direction skips the quad but can still get its
            // disc.
            if (len > 0.01f)
                Quad(src, p0, Premul(color), MathF.Atan2(d.Y, d.X), new Vector2(0f, src.Height * 0.5f),
                    new Vector2(len / src.Width, width / src.Height), SpriteEffects.None);
            // Round the joints of opaque ribbons; translucent ones would show beads where they overlap.
            if (color.A > 0.95f)
            {
                var k = width / disc.Width;
                Quad(disc, p1, Premul(color), 0f, discOrigin, new Vector2(k, k), SpriteEffects.None);
            }
        }
    }

    private void DrawWorldText(WorldText w)
    {
        // Text follows its object's size (punches, pops) but not its rotation.
        var p = w.Transform.Position;
        var pos = ToScreen(p.X, p.Y);
        // A mirrored object has a negative scale; its text keeps its size and is not mirrored.
        var scale = MathF.Abs(w.Transform.LossyScale.X);
        if (scale <= 0f) return;
        // The outline's alpha is multiplied by the text's, so both fade out together.
        SpriteCount += _text.Draw(_batch, w.Text, w.FontSize * scale * _ppu, pos, Vector2.Zero, w.Alignment, Premul(w.Color),
            Premul(w.OutlineColor, w.Color.A), w.OutlineWidth * scale * _ppu);
    }

    private void DrawLights(RenderRegistry r)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var src = _atlas.Source(_atlas.Builtins.Glow);
        var origin = new Vector2(src.Width * 0.5f, src.Height * 0.5f);
        for (var i = 0; i < r.Lights.Count; i++)
        {
            var l = r.Lights[i];
            var p = l.Transform.Position;
            if (l.Intensity <= 0f || l.Radius <= 0f || Offscreen(p.X, p.Y, l.Radius)) continue;
            // The glow spans the light's diameter: radius 3 at 40 pixels per unit is 240 pixels, a
            // scale of 2 on a 120-pixel picture.
            var k = 2f * l.Radius * _ppu / src.Width;
            var c = l.Color;
            // Additive blending weights the source by its alpha, so alpha stays 1 and intensity
            // acts through the colour. Channels stop at 1: 0.8 at intensity 2 gives 1, not 1.6.
            var glow = new XColor(Math.Clamp(c.R * l.Intensity, 0f, 1f), Math.Clamp(c.G * l.Intensity, 0f, 1f), Math.Clamp(c.B * l.Intensity, 0f, 1f), 1f);
            Quad(src, ToScreen(p.X, p.Y), glow, 0f, origin, new Vector2(k, k), SpriteEffects.None);
        }
        _batch.End();
    }
}
