/*
 * Puts the coin-priced button rule to the test through a minimal subclass whose price each test
 * sets, on a ButtonRig that supplies the purse, the frames and the clicks. A test fills the purse,
 * builds the button and calls Ask, then reads interactability, the grey amount and the price
 * label. The later tests cover what re-evaluates the button, its material copy, the delayed
 * tutorial check and the click feedback. xUnit creates a new instance, and so a new rig, for each
 * test case and disposes it afterwards.
 */
using System.Numerics;
using CargoConvoy.Engine.Services;

namespace CargoConvoy.Game.Tests.Buttons;

[Collection("World")]
public sealed class CoinButtonTests : IDisposable
{
    /// <summary>The coin rule on its own, at a price the test sets.</summary>
    private sealed class PricedButton : ButtonCoinBase
    {
        /// <summary>
        /// Raises the coin-changed handler by hand after storing the price, so the button is judged
        /// against the current coins at once instead of at the next currency change.
        /// </summary>
        public void Ask(int price)
        {
            TargetCoin = price;
            UpdateCoinText(price);
            OnCoinChanged(ResourceType.Coins);
        }
    }

    private readonly ButtonRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(15f, 15, true)] // the exact price is affordable
    [InlineData(14f, 15, false)]
    [InlineData(14.9f, 15, false)]
    [InlineData(0f, 0, true)]
    [InlineData(1500f, 1234, true)]
    public void The_button_is_usable_exactly_while_the_coins_cover_its_price(float coins, int price, bool usable)
    {
        _rig.Coins = coins;
        var button = _rig.Build<PricedButton>();
        button.Ask(price);

        Assert.Equal(usable, button.Button!.Interactable);
        Assert.Equal(usable ? 0f : 1f, ButtonRig.Grey(button));
        Assert.Equal(CustomMaths.HideBigNumber(price), ButtonRig.Price(button));

        // The click is made in both cases: 1500 coins at a price of 1234 leave 266, while 14 coins
        // at a price of 15 stay 14.
        _rig.Click(button);
        Assert.Equal(usable ? coins - price : coins, _rig.Coins);
    }

    [Fact]
    public void Any_currency_change_and_a_level_load_re_evaluate_the_button()
    {
        _rig.Coins = 10f;
        var button = _rig.Build<PricedButton>();
        button.Ask(15);
        Assert.False(button.Button!.Interactable);

        // LocalCoin is a different currency, so 100 of it changes nothing; 5 more Coins bring 10
        // up to exactly the price of 15.
        ResourcesManager.AddResources(ResourceType.LocalCoin, 100f);
        Assert.False(button.Button.Interactable);
        ResourcesManager.AddResources(ResourceType.Coins, 5f);
        Assert.True(button.Button.Interactable);

        // Coins changed behind the purse's back are picked up when the level loads.
        _rig.Store.SetFloat("ResourceAmountCoins", 3f);
        GameManager.Instance.LoadLevel();
        Assert.False(button.Button.Interactable);

        // A hidden button hears nothing, and looks again when shown.
        button.GameObject.SetActive(false);
        _rig.Coins = 50f;
        Assert.False(button.Button.Interactable);
        button.GameObject.SetActive(true);
        Assert.True(button.Button.Interactable);
    }

    [Fact]
    public void Each_button_greys_out_through_its_own_material_copy()
    {
        _rig.Coins = 20f;
        var cheap = _rig.Build<PricedButton>();
        var dear = _rig.Build<PricedButton>();
        cheap.Ask(10);
        dear.Ask(30);

        var images = dear._AllButtonImages;
        Assert.True(images.Length >= 3); // slab, icon, coin
        Assert.All(images, i => Assert.Same(dear.m_NewMaterial, i.Material));
        Assert.NotSame(cheap.m_NewMaterial, dear.m_NewMaterial);
        // 20 coins cover 10 but not 30. With one shared material both buttons would show the same
        // grey.
        Assert.Equal((0f, 1f), (ButtonRig.Grey(cheap), ButtonRig.Grey(dear)));

        // The copy is made once: shown again, the button keeps it.
        var first = dear.m_NewMaterial;
        dear.GameObject.SetActive(false);
        dear.GameObject.SetActive(true);
        Assert.Same(first, dear.m_NewMaterial);
    }

    [Fact]
    public void Becoming_usable_schedules_the_tutorial_check_and_becoming_unusable_cancels_it()
    {
        _rig.Coins = 20f;
        var button = _rig.Build<PricedButton>();
        button.Ask(10);
        Assert.True(button._TutorialTweenCheck.IsActive);
        // Runs slightly past the delay, so rounding to whole frames can't leave the check pending.
        _rig.Run(ButtonBase.TutorialCheckDelay + 0.05f);
        Assert.False(button._TutorialTweenCheck.IsActive);

        // The first check has already run, so asking again schedules a fresh one for the price of
        // 30 to cancel.
        button.Ask(10);
        Assert.True(button._TutorialTweenCheck.IsActive);
        button.Ask(30);
        Assert.False(button._TutorialTweenCheck.IsActive);
    }

    [Fact]
    public void A_click_punches_the_button_and_pulses_once_unless_another_tutorial_step_is_open()
    {
        _rig.Coins = 100f;
        var button = _rig.Build<PricedButton>();
        button.Ask(10);
        var rest = button.Transform.LocalScale;

        _rig.Click(button);
        Assert.Equal(new[] { HapticKind.Selection }, _rig.Haptics.Pulses);
        // Keeps the largest scale seen over the frames, because the punch rises and falls and its
        // peak frame isn't fixed here.
        var widest = 0f;
        for (var f = 0; f < 15; f++)
        {
            _rig.Tick();
            widest = MathF.Max(widest, button.Transform.LocalScale.X);
        }
        Assert.InRange(widest, 1.05f, 1f + button._ScaleAmount + 0.001f);
        // With the 15 frames already run, a full punch duration more is enough for the scale to be
        // back exactly at rest.
        _rig.Run(ButtonBase.PunchDuration);
        Assert.Equal(rest, button.Transform.LocalScale);

        _rig.OpenTutorial(eTutorial.Energy); // the button belongs to no step of its own here
        button._TargetTuroial = eTutorial.AddCargo;
        _rig.Click(button);
        // This is still the pulse of the first click; the second adds none.
        Assert.Single(_rig.Haptics.Pulses);
        Assert.Equal(rest, button.Transform.LocalScale);
        Assert.Equal(80f, _rig.Coins); // the coin button still charges; only the feedback is held back
    }
}
