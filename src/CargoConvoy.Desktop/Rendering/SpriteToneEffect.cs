using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// The sprite batch's effect: MonoGame's stock <see cref="BasicEffect"/> with its distance fog turned into a
/// blend per sprite. The batch writes each sprite's layer depth into its vertices' z; with the view at identity and
/// fog running from z = 0 (none) to z = 1 (full), a sprite drawn at depth t comes out as
/// rgb = lerp(texture × vertex colour, <see cref="Tone"/> × alpha, t), alpha = texture alpha × vertex alpha.
/// Depth 0 is exactly the stock sprite shader's output. The tone is one value per batch.
/// </summary>
internal sealed class SpriteToneEffect : IDisposable
{
    public SpriteToneEffect(GraphicsDevice device)
    {
        Effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = true,
            // The fog factor is (z + start) / (start - end) in view space, so this makes it z itself.
            FogStart = 0f,
            FogEnd = -1f,
            FogColor = Vector3.Zero,
        };
    }

    public BasicEffect Effect { get; }

    public Vector3 Tone
    {
        get => Effect.FogColor;
        set => Effect.FogColor = value;
    }

    /// <summary>Pixels of a <paramref name="width"/>×<paramref name="height"/> viewport, y down, as the batch's own projection; z 0..1 kept.</summary>
    public void Fit(int width, int height, Texture2D texture)
    {
        Effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        Effect.Texture = texture;
    }

    public void Dispose() => Effect.Dispose();
}
