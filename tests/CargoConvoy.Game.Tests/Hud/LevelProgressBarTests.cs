/*
 * Checks the level progress bar against a rig with three bases: where its markers sit, how its
 * fill follows the cart, and what happens to a marker when its base falls or the level is
 * announced again. The tests move the cart or destroy bases through the rig, then read the bar and
 * markers directly. Changes that depend on time, such as the fill and the pop, need Levels.Run
 * before they can be read.
 */
using System.Numerics;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Hud;

[Collection("World")]
public sealed class LevelProgressBarTests
{
    // Bases at 20, 40 and 60 with the cart starting at 0: the bar runs 55 units, to 5 before the last base.
    private static HudRig Rig() => new(new BaseSetup(20f), new BaseSetup(40f, Chest: true), new BaseSetup(60f, Chest: true));

    [Fact]
    public void One_marker_per_base_placed_by_its_distance_with_chests_and_the_last_background()
    {
        var rig = Rig();
        var markers = rig.Bar.CheckPoints;
        Assert.Equal(3, markers.Count);
        Assert.Equal(55f, rig.Bar.MaxDistance);

        var min = rig.Bar._CheckPointMinMax.X;
        var max = rig.Bar._CheckPointMinMax.Y;
        // Each base's position less 5, as the bar is measured to 5 units before a base: 20 - 5, 40
        // - 5 and 60 - 5. The last marker therefore sits at 55 / 55, the very end.
        float[] distances = [15f, 35f, 55f];
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(min + distances[i] / 55f * (max - min), markers[i].Transform.LocalPosition.X, 3);
            Assert.False(markers[i].IsComplete);
        }
        Assert.Equal(new[] { false, true, true }, markers.Select(m => m.HasChestShown));
        var plain = markers[0]._BGSprites[0];
        var last = markers[0]._BGSprites[1];
        Assert.Equal(new[] { plain, plain, last }, markers.Select(m => m._BGImage!.Sprite)); // the last one, chest or not
    }

    /// <summary>
    /// With the cart at 30, the last base is 30 away and 25 of that is on the bar: 1 - 25 / 55 =
    /// 0.545. At 58 the rest would be -3, so this row needs the clamp to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)] // the start
    [InlineData(30f, 1f - 25f / 55f)]
    [InlineData(55f, 1f)] // 5 units before the last base
    [InlineData(58f, 1f)] // closer still: the bar stays full
    public void The_fill_follows_the_cart_to_five_units_before_the_last_base(float cartX, float fill)
    {
        var rig = Rig();
        rig.Levels.Cart.Transform.Position = new Vector3(cartX, 0f, 0f);
        rig.Levels.Run(1f / 60f);
        Assert.Equal(fill, rig.Bar._FillAmount!.FillAmount, 2);
    }

    [Fact]
    public void Destroyed_bases_complete_their_markers_and_take_their_chests_away()
    {
        var rig = Rig();
        rig.Levels.Start();
        rig.Bases[0].DestroyedBase();
        rig.Bases[1].DestroyedBase();

        var markers = rig.Bar.CheckPoints;
        Assert.Equal(new[] { true, true, false }, markers.Select(m => m.IsComplete));
        // The first base never had a chest, the second lost its chest by falling, and the third
        // still stands with one.
        Assert.Equal(new[] { false, false, true }, markers.Select(m => m.HasChestShown));
        Assert.Equal("Stage2", rig.Hud.StageText);
        Assert.Equal("Stage2", rig.Hud._StageText!.Value);
    }

    [Fact]
    public void A_marker_pops_when_its_base_falls_and_never_again()
    {
        var rig = Rig();
        var marker = rig.Bar.CheckPoints[0];
        var pop = marker._ScaleAnim!.Transform;
        marker.CheckPointComplete();
        Assert.True(pop.IsTweening());
        rig.Levels.Run(0.5f);
        Assert.False(pop.IsTweening());
        Assert.Equal(Vector3.One, pop.LocalScale);

        marker.CheckPointComplete(); // already complete: no second pop
        Assert.False(pop.IsTweening());
        Assert.True(marker.IsComplete);
    }

    [Fact]
    public void A_new_level_rebuilds_the_markers_from_the_pool_with_no_base_reached()
    {
        var rig = Rig();
        rig.Levels.Start();
        rig.Bases[0].DestroyedBase();
        // Copied to an array, so the old markers can still be compared if the bar refills the same
        // list.
        var before = rig.Bar.CheckPoints.ToArray();

        rig.Level.ResetLevel();
        rig.Levels.LevelManager.SetLevel(); // announces the spawned level

        var after = rig.Bar.CheckPoints;
        Assert.Equal(3, after.Count);
        Assert.All(after, m => Assert.False(m.IsComplete));
        Assert.Equal(new[] { false, true, true }, after.Select(m => m.HasChestShown));
        // The same three objects came back from the pool: nothing was made anew.
        Assert.Equal(before.OrderBy(m => m.GetHashCode()), after.OrderBy(m => m.GetHashCode()));
        Assert.All(after, m => Assert.Same(rig.Bar._CheckPointHolder!.Transform, m.Transform.Parent));
    }
}
