using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix4x4 = System.Numerics.Matrix4x4;
using NVector2 = System.Numerics.Vector2;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

public sealed class SpritePlacementTests
{
    // Camera at (10, 2) showing 10 units high on 540×960: 96 px per unit.
    private static readonly ScreenView View = new(10f, 2f, 5f, 540, 960);
    private static readonly Sprite Box = new("box", 100, 50, new NVector2(0.5f, 0f), 100f);
    private static readonly Rectangle Source = new(0, 0, 100, 50);

    private static Matrix4x4 Pose(float x, float y, float degrees = 0f, float sx = 1f, float sy = 1f) =>
        Matrix4x4.CreateScale(sx, sy, 1f) * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, 0f);

    private static SpritePlacement Place(Matrix4x4 m, bool flipX = false, bool flipY = false)
    {
        Assert.True(SpritePlacement.From(m, Box, Source, flipX, flipY, 1f, View, out var p));
        return p;
    }

    [Theory]
    [InlineData(10f, 2f, 270f, 480f)]   // the camera's point is the middle of the game area
    [InlineData(11f, 3f, 366f, 384f)]   // right and up on screen
    [InlineData(7.1875f, -3f, 0f, 960f)] // bottom-left corner of the view
    public void World_points_land_where_the_camera_sees_them(float x, float y, float px, float py)
    {
        var p = Place(Pose(x, y));
        Assert.Equal(new Vector2(px, py), p.Position);
    }

    [Fact]
    public void The_pivot_is_the_origin_and_size_follows_pixels_per_unit()
    {
        var p = Place(Pose(10f, 2f, sx: 2f));
        Assert.Equal(new Vector2(50f, 50f), p.Origin); // bottom-centre pivot in a y-down picture
        Assert.Equal(new Vector2(2f * 0.96f, 0.96f), p.Scale);
        Assert.Equal(SpriteEffects.None, p.Effects);
    }

    [Theory]
    [InlineData(90f, -MathF.PI / 2f)] // counter-clockwise in the world is anticlockwise on screen
    [InlineData(-30f, MathF.PI / 6f)]
    [InlineData(0f, 0f)]
    public void A_positive_z_angle_turns_the_sprite_counter_clockwise(float degrees, float rotation)
    {
        Assert.Equal(rotation, Place(Pose(10f, 2f, degrees)).Rotation, 4);
    }

    [Theory]
    [InlineData(true, false, SpriteEffects.FlipHorizontally, 50f, 50f)]
    [InlineData(false, true, SpriteEffects.FlipVertically, 50f, 0f)]
    public void Flips_mirror_about_the_pivot(bool flipX, bool flipY, SpriteEffects effects, float ox, float oy)
    {
        var p = Place(Pose(10f, 2f), flipX, flipY);
        Assert.Equal(effects, p.Effects);
        Assert.Equal(new Vector2(ox, oy), p.Origin);
    }

    [Fact]
    public void A_negative_scale_mirrors_instead_of_vanishing()
    {
        var p = Place(Pose(10f, 2f, sx: -1f));
        Assert.Equal(new Vector2(0.96f, 0.96f), p.Scale); // sizes stay positive
        Assert.NotEqual(SpriteEffects.None, p.Effects);
        // Mirroring x equals a y flip turned half a circle: the two together leave the sprite facing left.
        var turned = MathF.Abs(MathF.Abs(p.Rotation) - MathF.PI) < 1e-4f;
        Assert.True(turned && p.Effects == SpriteEffects.FlipVertically, $"{p.Rotation} {p.Effects}");
    }

    [Fact]
    public void A_parent_scale_and_rotation_compose()
    {
        var parent = Pose(10f, 2f, 90f, 2f, 2f);
        var child = Pose(1f, 0f) * parent; // one unit along the parent's x, which points up
        var p = Place(child);
        Assert.Equal(270f, p.Position.X, 3);
        Assert.Equal(480f - 2f * 96f, p.Position.Y, 3);
        Assert.Equal(new Vector2(1.92f, 1.92f), p.Scale);
    }

    [Fact]
    public void A_flat_pose_is_not_drawn()
    {
        Assert.False(SpritePlacement.From(Pose(10f, 2f, sx: 0f), Box, Source, false, false, 1f, View, out _));
    }

    [Fact]
    public void Offscreen_culls_only_what_cannot_touch_the_view()
    {
        Assert.False(View.Offscreen(12.9f, 2f, 0.2f)); // just past the edge, but its radius reaches in
        Assert.True(View.Offscreen(13.1f, 2f, 0.2f));
        Assert.True(View.Offscreen(10f, 7.5f, 0.4f));
        Assert.False(View.Offscreen(10f, 2f, 0f));
    }
}
