/*
 * Checks the currency counters of the HUD and the compact texts they show. The constructor sets up
 * a store in memory, a table with one entry per currency and a ResourcesManager. Counter then
 * writes a held amount to the store, builds a counter and runs its first update. From there the
 * tests change amounts through ResourcesManager and read the counter's text, scale, alpha and
 * layout flag. The last tests look at the texts alone and at allocations.
 */
using System.Globalization;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Hud;

[Collection("World")]
public sealed class CounterTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();

    public CounterTests()
    {
        // Store and data tables are in place before the ResourcesManager is created.
        _world.Services.Store = _store;
        var data = new ResourcesData();
        foreach (var t in Enum.GetValues<ResourceType>()) data.Ressources.Add(new ResourcesTypes { name = t.ToString() });
        DataManager.Initialize(new GameData(), data);
        new GameObject("ResourcesManager").AddComponent<ResourcesManager>();
    }

    /// <summary>
    /// The held amount goes into the store under the currency's key before the counter exists, so
    /// the first update finds it there. The tick that follows is what runs this update, so tests
    /// get a counter that is already initialised.
    /// </summary>
    private UIResource Counter(ResourceType type, bool hideIfNull = false, float held = 0f)
    {
        _store.SetFloat("ResourceAmount" + type, held);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var (counter, _) = HudLayout.Counter(type.ToString(), canvas.Transform, type, hideIfNull);
        _world.Tick(0.016f); // the first update, before the first frame
        return counter;
    }

    private static float TextScale(UIResource c) => c.ResourceText!.Transform.LocalScale.X;

    [Fact]
    public void The_first_update_shows_the_amount_without_a_bounce_and_later_changes_of_its_currency_bounce()
    {
        var counter = Counter(ResourceType.Coins, held: 7f);
        Assert.Equal("7", counter.ResourceText!.Value);
        Assert.Equal(1f, TextScale(counter));
        Assert.True(counter.IsInit);

        ResourcesManager.AddResources(ResourceType.LocalCoin, 3f);
        ResourcesManager.AddResources(ResourceType.Gems, 3f);
        Assert.Equal(1f, TextScale(counter)); // other currencies never bounce it
        Assert.Equal("7", counter.ResourceText.Value);

        // From here on no tick runs until the loop below, so text and scale must both change
        // within the AddResources call itself.
        ResourcesManager.AddResources(ResourceType.Coins, 1f);
        Assert.Equal("8", counter.ResourceText.Value);
        Assert.Equal(UIResource.BounceScale, TextScale(counter), 4); // grown at once
        for (var i = 0; i < 10; i++) _world.Tick(0.016f);
        Assert.Equal(1f, TextScale(counter)); // back over 0.05 s, ending on exactly 1
    }

    /// <summary>
    /// Each change comes 0.016 s after the last, while the bounce of 0.05 s is still running. A
    /// bounce returns to the scale it started from, so one that started from a text still enlarged
    /// would leave it too big for good. The final scale of exactly 1 rules that out.
    /// </summary>
    [Fact]
    public void Quick_changes_in_a_row_end_on_the_plain_scale()
    {
        var counter = Counter(ResourceType.LocalCoin);
        for (var i = 0; i < 5; i++)
        {
            ResourcesManager.AddResources(ResourceType.LocalCoin, 1f);
            _world.Tick(0.016f);
        }
        for (var i = 0; i < 10; i++) _world.Tick(0.016f);
        Assert.Equal(1f, TextScale(counter));
        Assert.Equal("5", counter.ResourceText!.Value);
    }

    [Fact]
    public void A_counter_without_bounce_never_grows()
    {
        var counter = Counter(ResourceType.Coins);
        counter.hasBounce = false;
        ResourcesManager.AddResources(ResourceType.Coins, 1f);
        // Read straight after the change, at the moment when a bouncing counter would stand at its
        // full BounceScale.
        Assert.Equal(1f, TextScale(counter));
    }

    /// <summary>
    /// Hiding takes two settings that must change together: alpha 0 makes the counter invisible,
    /// and IgnoreLayout frees its place in the row. Each case then flips the amount, so both
    /// directions are covered from both starts.
    /// </summary>
    [Theory]
    [InlineData(0f, false)] // exactly 0: hidden, and takes no room in its row
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    public void With_hideIfNull_only_a_positive_amount_shows_the_counter(float held, bool shown)
    {
        var counter = Counter(ResourceType.Gems, hideIfNull: true, held: held);
        var group = counter.GetComponent<CanvasGroup>()!;
        var layout = counter.GetComponent<LayoutElement>()!;
        Assert.Equal(shown ? 1f : 0f, group.Alpha);
        Assert.Equal(!shown, layout.IgnoreLayout);

        ResourcesManager.SetAmount(ResourceType.Gems, shown ? 0f : 2f); // and the other way round
        Assert.Equal(shown ? 0f : 1f, group.Alpha);
        Assert.Equal(shown, layout.IgnoreLayout);
    }

    [Fact]
    public void Without_hideIfNull_a_counter_of_nothing_stays_shown()
    {
        var counter = Counter(ResourceType.LocalCoin);
        Assert.Equal(1f, counter.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(counter.GetComponent<LayoutElement>()!.IgnoreLayout);
        Assert.Equal("0", counter.ResourceText!.Value);
    }

    [Fact]
    public void The_add_button_is_shown_on_every_update_unless_forced_hidden()
    {
        var counter = Counter(ResourceType.Coins);
        // The button starts inactive, so the first assert shows that the update switched it on.
        var button = new GameObject("Add", active: false);
        counter.ButtonAdd = button;
        // An update for Gems does not concern a Coins counter, yet the button has to follow it.
        counter.UpdateUI(ResourceType.Gems); // whatever the currency
        Assert.True(button.ActiveSelf);
        counter.forceHideAddButton = true;
        counter.UpdateUI(ResourceType.Gems);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_counters_show_the_currency_icons_of_the_table()
    {
        var icon = new CargoConvoy.Engine.Rendering.Sprite("coin", 8, 8, new System.Numerics.Vector2(0.5f));
        // The constructor fills the table in the order of the enum, and entry 0 is the one that
        // serves Coins. The icon is set before the counter is built.
        ResourcesManager.resourcesData!.Ressources[0].icon = icon;
        var counter = Counter(ResourceType.Coins);
        Assert.Same(icon, counter.resourceIcon!.Sprite);
    }

    /// <summary>
    /// Below 1000 the amount is rounded to a whole number, so 12.6 becomes 13. From 1000 on it is
    /// divided by the step of its suffix and shown with two decimals, as 1234567 / 1000000 gives
    /// 1.23M.
    /// </summary>
    public static TheoryData<float, string> Amounts => new()
    {
        { 0f, "0" },
        { 999f, "999" },
        { 1000f, "1.00K" },
        { 1234f, "1.23K" },
        { 999999f, "1000.00K" }, // the suffix changes at the thresholds, not at the rounding
        { 1234567f, "1.23M" },
        { 2.5e9f, "2.50B" },
        { 7e12f, "7.00T" },
        { 3e15f, "3.00Q" },
        { 12.6f, "13" },
        { -4f, "-4" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Amount_texts_are_the_compact_number_texts(float amount, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // The decimal separator depends on the culture, so it is fixed for the comparison and put
        // back afterwards even on failure.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, CustomMaths.ConvertValue(amount, AmountText.Scaled, AmountText.Whole));
            // The second argument is the text shown so far. It does not match here, so the new
            // text has to be returned.
            Assert.Equal(expected, AmountText.Of(amount, "something else"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Both checks compare references, not contents. The first passes in the text already shown and
    /// must get that very string back, since 1234.4 also reads 1.23K. The second passes in no
    /// matching text, so the two calls can only agree if the text for 12 is kept somewhere between
    /// them.
    /// </summary>
    [Fact]
    public void An_unchanged_amount_text_is_kept_not_made_again()
    {
        var shown = AmountText.Of(1234f, "");
        Assert.Same(shown, AmountText.Of(1234.4f, shown)); // still 1.23K
        Assert.Same(AmountText.Of(12f, ""), AmountText.Of(12f, ""));
    }

    /// <summary>
    /// The same landings are measured twice, with the counter active and then inactive. What
    /// remains in the second run belongs to the manager and the store, so equal numbers mean that
    /// the counter adds nothing.
    /// </summary>
    [Fact]
    public void A_coin_landing_on_a_warm_counter_costs_no_allocation_of_its_own()
    {
        var counter = Counter(ResourceType.LocalCoin);
        void Landings()
        {
            for (var i = 0; i < 50; i++)
            {
                ResourcesManager.AddResources(ResourceType.LocalCoin, 1f);
                // Six frames are 0.096 s, so each bounce of 0.05 s ends before the next coin
                // lands.
                for (var f = 0; f < 6; f++) _world.Tick(0.016f);
            }
        }
        Landings(); // warm
        var withCounter = Allocations.Fewest(3, Landings);
        counter.GameObject.SetActive(false);
        var without = Allocations.Fewest(3, Landings); // what the store itself costs (the test store boxes its values)
        Assert.Equal(without, withCounter);
        counter.GameObject.SetActive(true);
        // The counter was off during the last landings, so its text is brought up to date by hand.
        counter.UpdateUI(ResourceType.LocalCoin);
        // 50 warm landings, then 3 × 50 with the counter and 3 × 50 without it, make 350. This
        // also shows that no landing was lost while it was off.
        Assert.Equal("350", counter.ResourceText!.Value);
    }
}
