using Microsoft.Xna.Framework;
using EColor = CargoConvoy.Engine.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Turns a sprite's tint, disabled look, fog and flash into the quads the tone effect draws. Usually one: the
/// picture blended towards the fog colour or the disabled grey. A flash, and fog on a disabled sprite, are laid
/// over it as a silhouette: the picture drawn at full tone, its vertex alpha the overlay's strength.
/// </summary>
internal static class SpriteTone
{
    /// <summary>The grey a disabled picture is blended towards.</summary>
    public static readonly Vector3 DisabledGrey = new(0.44f, 0.44f, 0.45f);

    /// <summary>How far a fully disabled picture goes towards <see cref="DisabledGrey"/>; the rest keeps a hint of its colours.</summary>
    public const float DisabledStrength = 0.9f;

    public const int MaxPasses = 3;

    /// <summary>Fog below half a colour step (after the flash over it) changes no pixel; it is left out so it does not split batches.</summary>
    public const float LeastFog = 0.5f / 255f;

    /// <summary>
    /// Writes the quads for a sprite into <paramref name="passes"/> and returns how many. A fogged sprite that flashes
    /// needs both colours; it starts with the one the batch has (<paramref name="current"/>), so a crowd of them
    /// switches once per sprite, not twice.
    /// </summary>
    /// <param name="tint">Straight-alpha colour the picture is multiplied by.</param>
    /// <param name="grey">0..1 towards the disabled look.</param>
    /// <param name="fog">0..1 towards <paramref name="fogColor"/>.</param>
    /// <param name="flash">0..1 of a <paramref name="flashColor"/> silhouette over the picture.</param>
    public static int Passes(EColor tint, float grey, float fog, EColor fogColor, float flash, EColor flashColor, Vector3 current,
        Span<TonePass> passes)
    {
        var alpha = Math.Clamp(tint.A, 0f, 1f);
        var baseColor = new XColor(Math.Clamp(tint.R, 0f, 1f) * alpha, Math.Clamp(tint.G, 0f, 1f) * alpha, Math.Clamp(tint.B, 0f, 1f) * alpha, alpha);
        grey = Math.Clamp(grey, 0f, 1f);
        fog = Math.Clamp(fog * fogColor.A, 0f, 1f);
        flash = Math.Clamp(flash * flashColor.A, 0f, 1f);
        // What shows of the fog is what the flash over it leaves.
        if (fog * (1f - flash) < LeastFog) fog = 0f;
        var n = 0;
        if (grey > 0f)
        {
            passes[n++] = new TonePass(baseColor, grey * DisabledStrength, DisabledGrey);
            if (fog > 0f) passes[n++] = Silhouette(fog * alpha, fogColor);
        }
        else if (fog > 0f && flash > 0f && Rgb(flashColor) == current && Rgb(fogColor) != current)
        {
            // The same picture with the flash first: lerp(lerp(c, flash colour, a), fog colour, b) equals fog then
            // flash for b = fog (1 - flash) and a = flash / (1 - b).
            var b = fog * (1f - flash);
            passes[n++] = new TonePass(baseColor, Math.Min(1f, flash / (1f - b)), current);
            if (b > 0f) passes[n++] = Silhouette(b * alpha, fogColor); // a full flash hides the fog
            return n;
        }
        else
        {
            passes[n++] = new TonePass(baseColor, fog, fog > 0f ? Rgb(fogColor) : Vector3.Zero);
        }
        if (flash > 0f) passes[n++] = Silhouette(flash * alpha, flashColor);
        return n;
    }

    // At full tone the shader outputs the tone colour times the picture's alpha times the vertex alpha:
    // the picture's silhouette in that colour, as translucent as asked.
    private static TonePass Silhouette(float strength, EColor color) => new(new XColor(strength, strength, strength, strength), 1f, Rgb(color));

    private static Vector3 Rgb(EColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));
}
