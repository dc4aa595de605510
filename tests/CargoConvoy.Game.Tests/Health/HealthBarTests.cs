/*
 * Checks the health bar that an owner carries: its fill, its number and its fading. Build hangs a
 * bar on a new object in a playing world, and the tests call ApplyEffect and let time run to watch
 * the fill slide and the bar fade out.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests.Health;

[Collection("World")]
public sealed class HealthBarTests
{
    /// <summary>
    /// The closing delay is set to 0.5 s, and the times in the hiding test are measured against it.
    /// </summary>
    private static (World World, HealthBar Bar) Build(bool showText, bool hide)
    {
        var world = CombatWorld.Create(GameStates.Playing);
        var owner = new GameObject("Enemy");
        var bar = HealthBarTemplate.Build(owner.Transform, new Vector3(0f, 1f, 0f), 1.2f, HealthBarTemplate.EnemyFill, showText, hide);
        bar._DelayToClose = 0.5f;
        return (world, bar);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_bar_is_full_hidden_and_shows_its_number_only_when_it_carries_one(bool showText)
    {
        var (_, bar) = Build(showText, hide: true);

        Assert.Equal(1f, bar._FillAmount!.FillAmount);
        Assert.Equal(0f, bar._CanvasGroup!.Alpha);
        Assert.Equal(showText, bar._Text!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Applying_shows_the_bar_slides_the_fill_and_writes_the_number()
    {
        var (world, bar) = Build(showText: true, hide: false);

        bar.ApplyEffect(50f, 0f, 200f);
        Assert.Equal(1f, bar._CanvasGroup!.Alpha);
        CombatWorld.Run(world, 0.1f);
        Assert.InRange(bar._FillAmount!.FillAmount, 0.3f, 0.95f); // on its way
        CombatWorld.Run(world, 0.15f);

        // 50 of 200 is a fill of 0.25, reached by 0.25 s after the call.
        Assert.Equal(0.25f, bar._FillAmount.FillAmount, 3);
        Assert.Equal("50", bar._Text!.Value);
        CombatWorld.Run(world, 2f);
        Assert.Equal(1f, bar._CanvasGroup.Alpha); // a bar that does not hide stays
    }

    [Fact]
    public void A_hiding_bar_fades_after_its_delay_and_a_new_hit_brings_it_back()
    {
        var (world, bar) = Build(showText: true, hide: true);
        bar.ApplyEffect(1234f, 0f, 2000f);

        CombatWorld.Run(world, 0.45f);
        Assert.Equal(1f, bar._CanvasGroup!.Alpha);
        Assert.Equal("1.23k", bar._Text!.Value);
        // Now 0.65 s after the hit, so the 0.5 s delay is over and the fade is under way.
        CombatWorld.Run(world, 0.2f);
        var fading = bar._CanvasGroup.Alpha;
        Assert.InRange(fading, 0.05f, 0.95f);

        bar.ApplyEffect(600f, 0f, 2000f); // mid-fade: shown again, the old fade is gone
        Assert.Equal(1f, bar._CanvasGroup.Alpha);
        // 1.1 s after the first hit but only 0.45 s after the second, so the bar stays opaque only
        // if the second hit restarted the delay.
        CombatWorld.Run(world, 0.45f);
        Assert.Equal(1f, bar._CanvasGroup.Alpha);
        Assert.Equal(0.3f, bar._FillAmount!.FillAmount, 3);
        CombatWorld.Run(world, 0.5f);
        Assert.Equal(0f, bar._CanvasGroup.Alpha);
    }
}
