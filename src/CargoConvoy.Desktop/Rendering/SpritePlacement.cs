using CargoConvoy.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>Where and how a sprite's atlas region goes on screen for a world pose.</summary>
internal readonly struct SpritePlacement
{
    public Vector2 Position { get; init; }

    /// <summary>Radians, clockwise on screen (the batch's convention).</summary>
    public float Rotation { get; init; }
    public Vector2 Origin { get; init; }
    public Vector2 Scale { get; init; }
    public SpriteEffects Effects { get; init; }

    /// <summary>
    /// Reads position, rotation about z, scale and mirroring from the object's world matrix. The sprite
    /// turns counter-clockwise for a positive z angle and mirrors about its pivot when flipped. False when
    /// the pose has no area.
    /// </summary>
    public static bool From(in Matrix4x4 m, Sprite sprite, Rectangle source, bool flipX, bool flipY, float atlasScale, in ScreenView view,
        out SpritePlacement placement)
    {
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx == 0f || sy == 0f)
        {
            placement = default;
            return false;
        }
        // A negative determinant is a mirror; take it as a flip of the local y axis after the rotation.
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) flipY = !flipY;
        var origin = new Vector2(sprite.Pivot.X * source.Width, (1f - sprite.Pivot.Y) * source.Height);
        if (flipX) origin.X = source.Width - origin.X;
        if (flipY) origin.Y = source.Height - origin.Y;
        var k = view.PixelsPerUnit / (sprite.PixelsPerUnit * atlasScale);
        placement = new SpritePlacement
        {
            Position = view.ToScreen(m.M41, m.M42),
            Rotation = -MathF.Atan2(m.M12, m.M11),
            Origin = origin,
            Scale = new Vector2(sx * k, sy * k),
            Effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None),
        };
        return true;
    }
}
