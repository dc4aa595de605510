/*
 * Checks the passes that SpriteTone.Passes writes for a sprite's tint, greying, fog and flash. The
 * tests do not fix how effects are split into passes: Composite replays the passes on one texel as
 * the shader and blending would, and Expected computes the same look directly, layer by layer.
 * Close compares the two within byte rounding. Other checks look at the pass list itself, where
 * pass count, depth and tone changes matter. Passes returns how many entries it filled, so the
 * span is cut to that length before use.
 */
using CargoConvoy.Desktop.Rendering;
using Microsoft.Xna.Framework;
using EColor = CargoConvoy.Engine.Color;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

public sealed class SpriteToneTests
{
    private static readonly EColor Fog = new(0.96f, 0.83f, 0.6f, 1f);
    private static readonly EColor Red = new(1f, 0.1f, 0.1f, 1f);
    /// <summary>
    /// Red, green and blue must not exceed alpha in a premultiplied texel; changed values have to
    /// keep to that or Composite's sums lose their meaning.
    /// </summary>
    private static readonly Vector4 Texel = new(0.2f, 0.5f, 0.7f, 1f); // premultiplied, opaque
    private static readonly Vector3 Behind = new(0.1f, 0.3f, 0.2f);

    // What the tone effect and premultiplied blending do with one texel: the shader's
    // rgb = lerp(texel × vertex, tone × alpha, depth), then src + dst × (1 - alpha).
    private static Vector3 Composite(ReadOnlySpan<TonePass> passes, Vector4 texel, Vector3 dst)
    {
        // Order matters, because each pass blends over the result of the one before. At depth 0 a
        // pass shows the tinted picture; at depth 1 it is a flat silhouette in the tone. For an
        // opaque texel, a vertex alpha of 0.5 and a white tone at depth 1, the pass adds 0.5 and
        // halves what was there.
        foreach (var p in passes)
        {
            var vc = p.Color.ToVector4();
            var rgb = new Vector3(texel.X * vc.X, texel.Y * vc.Y, texel.Z * vc.Z);
            var a = texel.W * vc.W;
            rgb = Vector3.Lerp(rgb, p.Tone * a, p.Depth);
            dst = rgb + dst * (1f - a);
        }
        return dst;
    }

    // The look the sprite should have: its tinted picture, then fog and flash laid over it as silhouettes.
    private static Vector3 Expected(EColor tint, float fog, EColor fogColor, float flash, EColor flashColor, Vector4 texel, Vector3 dst)
    {
        // The texel is already premultiplied but the tint is not, so the tint's colour is
        // multiplied by its own alpha here. Fog and flash are weighted by the covered alpha too,
        // which keeps them off transparent pixels. With tint red 0.9 and fog 0.44, the opaque
        // texel's red goes from 0.18 to 0.96 × 0.44 + 0.18 × 0.56 = 0.523.
        var a = texel.W * tint.A;
        var c = new Vector3(texel.X * tint.R, texel.Y * tint.G, texel.Z * tint.B) * tint.A + dst * (1f - a);
        var f = fog * fogColor.A * a;
        c = new Vector3(fogColor.R, fogColor.G, fogColor.B) * f + c * (1f - f);
        var k = flash * flashColor.A * a;
        return new Vector3(flashColor.R, flashColor.G, flashColor.B) * k + c * (1f - k);
    }

    // Vertex colours are bytes: within a colour step and a half.
    private static void Close(Vector3 got, Vector3 want, string what)
    {
        // The largest channel difference counts, so an error in one channel cannot be averaged
        // away by the other two. The limit is about 0.0059.
        var d = got - want;
        Assert.True(MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))) < 1.5f / 255f, what);
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The last value is the tone the batch is already in when the sprite arrives. It may change
    /// how the passes are arranged but not the resulting colour.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> FogAndFlash => new()
    {
        { "plain", 0f, 0f, Vector3.Zero },
        { "fogged", 0.44f, 0f, Vector3.Zero },
        { "fully fogged", 1f, 0f, Vector3.Zero },
        { "flashing", 0f, 0.8f, Vector3.Zero },
        { "fogged and flashing, batch in another colour", 0.3f, 0.6f, Vector3.Zero },
        { "fogged and flashing, batch in the flash colour", 0.3f, 0.6f, Vector3.One },
        { "fogged and flashing, batch in the fog colour", 0.3f, 0.6f, new Vector3(0.96f, 0.83f, 0.6f) },
        { "full flash over full fog, batch in the flash colour", 1f, 1f, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(FogAndFlash))]
    public void Opaque_pixels_come_out_as_the_picture_with_fog_and_flash_laid_over_it(string name, float fog, float flash, Vector3 current)
    {
        var tint = new EColor(0.9f, 1f, 0.8f, 1f);
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        var n = SpriteTone.Passes(tint, 0f, fog, Fog, flash, EColor.White, current, passes);

        var got = Composite(passes[..n], Texel, Behind);
        var want = Expected(tint, fog, Fog, flash, EColor.White, Texel, Behind);
        Close(got, want, $"{name}: {got} != {want}");
        // A batch already in one of the two colours needs no more than the other.
        var switches = 0;
        var tone = current;
        // A pass at depth 0 ignores its tone, so it forces no switch whatever tone it carries.
        // With fog and flash both on and the batch already white, there are two colours and one is
        // in place, which leaves room for a single switch.
        for (var i = 0; i < n; i++)
            if (passes[i].Depth > 0f && passes[i].Tone != tone)
            {
                switches++;
                tone = passes[i].Tone;
            }
        var colours = (fog > 0f ? 1 : 0) + (flash > 0f ? 1 : 0);
        var have = (fog > 0f && current == Rgb(Fog)) || (flash > 0f && current == Vector3.One) ? 1 : 0;
        Assert.True(switches <= colours - have, $"{name}: {switches} switches");
    }

    [Fact]
    public void A_sprite_without_effects_is_one_quad_at_depth_zero_in_its_premultiplied_tint()
    {
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        // The batch tone is white here, yet the depth must stay 0 so that none of it shows. The
        // tint's 1, 0.5, 0.2 at alpha 0.5 becomes 0.5, 0.25, 0.1.
        var n = SpriteTone.Passes(new EColor(1f, 0.5f, 0.2f, 0.5f), 0f, 0f, Fog, 0f, EColor.White, Vector3.One, passes);

        Assert.Equal(1, n);
        Assert.Equal(0f, passes[0].Depth);
        Assert.Equal(new Microsoft.Xna.Framework.Color(0.5f, 0.25f, 0.1f, 0.5f), passes[0].Color);
    }

    [Theory]
    [InlineData(SpriteTone.LeastFog * 0.9f, 0.5f)]
    [InlineData(0.008f, 0.95f)] // two colour steps of fog, nearly all hidden by the flash
    public void Fog_too_faint_to_change_a_colour_step_is_left_out(float fog, float flash)
    {
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        var n = SpriteTone.Passes(EColor.White, 0f, fog, Fog, flash, EColor.White, Vector3.Zero, passes);

        // The two passes are the plain picture and the flash; fog folded into the first would give
        // it a depth above 0. In the second case fog is worth 0.008 × 255 = 2 steps, but a flash
        // of 0.95 lets through a twentieth of that, about 0.1 of a step.
        Assert.Equal(2, n);
        Assert.Equal(0f, passes[0].Depth);
        Assert.Equal(Vector3.One, passes[1].Tone);
    }

    [Fact]
    public void A_flash_keeps_its_colour_and_the_pictures_translucent_edges()
    {
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        var n = SpriteTone.Passes(EColor.White, 0f, 0f, Fog, 0.5f, Red, Vector3.Zero, passes);
        // The flash must shrink with the rim's coverage: 0.5 × 0.25 = 0.125 of red over the
        // blended edge, giving a red of 0.278. A flash that ignored the texel's alpha would show
        // as a hard outline.
        var edge = new Vector4(0.1f, 0.05f, 0.05f, 0.25f); // a quarter-covered rim texel

        var got = Composite(passes[..n], edge, Behind);
        var want = Expected(EColor.White, 0f, Fog, 0.5f, Red, edge, Behind);
        Close(got, want, $"{got} != {want}");
        Assert.Equal(Rgb(Red), passes[n - 1].Tone);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_disabled_picture_is_blended_towards_grey_and_keeps_its_alpha(float grey)
    {
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        var n = SpriteTone.Passes(EColor.White, grey, 0f, Fog, 0f, EColor.White, Vector3.Zero, passes);
        var colourful = new Vector4(0.9f, 0.1f, 0.8f, 1f);

        var got = Composite(passes[..n], colourful, Vector3.Zero);
        // The strength scales the grey amount, so a value of 0.5 moves the picture half as far as
        // full disabling does. The texel is opaque and the backdrop black, so a loss of alpha
        // would not be hidden by anything behind.
        var t = grey * SpriteTone.DisabledStrength;
        var want = Vector3.Lerp(new Vector3(0.9f, 0.1f, 0.8f), SpriteTone.DisabledGrey, t);
        Close(got, want, $"{got} != {want}");
        // Fully disabled, the colours are mostly gone: red and green end up close.
        if (grey == 1f) Assert.True(MathF.Abs(got.X - got.Y) < 0.2f, got.ToString());
    }

    [Fact]
    public void Fog_on_a_disabled_picture_is_laid_over_the_grey()
    {
        Span<TonePass> passes = stackalloc TonePass[SpriteTone.MaxPasses];
        var n = SpriteTone.Passes(EColor.White, 1f, 0.5f, Fog, 0f, EColor.White, Vector3.Zero, passes);

        var got = Composite(passes[..n], Texel, Behind);
        // Greying comes first and fog second. The other way round, the fog's own colour would be
        // pulled towards grey. Texel and fog are both opaque in alpha, so Behind drops out of the
        // expected value.
        var greyed = Vector3.Lerp(new Vector3(Texel.X, Texel.Y, Texel.Z), SpriteTone.DisabledGrey, SpriteTone.DisabledStrength);
        var want = Vector3.Lerp(greyed, Rgb(Fog), 0.5f);
        Close(got, want, $"{got} != {want}");
    }
}
