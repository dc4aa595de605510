/*
 * Checks how ResourcesManager credits, spends, sets and looks up currencies, against an in-memory
 * key-value store. The constructor gives a new world that store, hands DataManager a table of
 * three currencies and subscribes _changes to the static change event; Dispose takes the handler
 * off again. Amounts live in the store under "ResourceAmount" plus the currency name, so a test
 * can seed a balance with SetFloat and read back what the manager wrote. Tests that need another
 * table assign ResourcesManager.resourcesData themselves after the constructor has run.
 */
using CargoConvoy.Game.Management;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Economy;

[Collection("World")]
public sealed class ResourcesManagerTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<ResourceType> _changes = new();

    public ResourcesManagerTests()
    {
        _world.Services.Store = _store;
        DataManager.Initialize(new GameData(), Currencies(ResourceType.Coins, ResourceType.Gems, ResourceType.LocalCoin));
        // The event is static and would keep this instance's list alive and filling during later
        // tests, so Dispose has to remove the handler. A new method-group delegate on the same
        // list equals the one added here, which is why the removal finds it.
        ResourcesManager.OnCurrencyChange += _changes.Add;
    }

    /// <summary>
    /// Some tests have already removed the handler by now; removing one that is not there does
    /// nothing.
    /// </summary>
    public void Dispose() => ResourcesManager.OnCurrencyChange -= _changes.Add;

    /// <summary>
    /// Entry names are the enum names, since the manager finds an entry by comparing its name with
    /// the currency's name, letter case included.
    /// </summary>
    private static ResourcesData Currencies(params ResourceType[] types)
    {
        var data = new ResourcesData();
        foreach (var t in types) data.Ressources.Add(new ResourcesTypes { name = t.ToString() });
        return data;
    }

    [Fact]
    public void Adding_to_a_fresh_install_stores_the_amount_marks_the_currency_once_and_announces_it_once()
    {
        ResourcesManager.AddResources(ResourceType.Coins, 5f);

        // The fallback of -1 can't be mistaken for a stored value, so a key that was never written
        // fails here.
        Assert.Equal(5f, _store.GetFloat("ResourceAmountCoins", -1f));
        Assert.Equal(1, _store.GetInt("resourceUnlockedCoins", -1));
        Assert.Equal(new[] { ResourceType.Coins }, _changes);

        // The marker is only ever tested for presence: a second credit leaves it as it is.
        _store.SetInt("resourceUnlockedCoins", 7);
        ResourcesManager.AddResources(ResourceType.Coins, 2.5f);
        Assert.Equal(7, _store.GetInt("resourceUnlockedCoins"));
        // 5 + 2.5 is exact in binary floating point, so the amounts can be compared without a
        // tolerance.
        Assert.Equal(7.5f, ResourcesManager.AvailableAmount(ResourceType.Coins));
        // Gems are in the table too, yet crediting coins must not mark them as unlocked.
        Assert.False(_store.HasKey("resourceUnlockedGems"));
    }

    /// <summary>
    /// A price equal to the balance is payable, and so is a price of 0 with nothing held: that row
    /// still counts as a payment and is announced. A refused payment leaves the whole balance,
    /// never a part of it.
    /// </summary>
    [Theory]
    [InlineData(10f, 10, 0f, true)] // exactly what is held
    [InlineData(10f, 11, 10f, false)] // one more than held: nothing at all
    [InlineData(10.5f, 10, 0.5f, true)]
    [InlineData(0f, 0, 0f, true)]
    public void Spending_takes_only_what_is_held_and_announces_only_a_real_payment(float held, int price, float left, bool announced)
    {
        // Seeding the store directly goes round the manager, so no change is announced and
        // _changes counts just the removal below.
        _store.SetFloat("ResourceAmountCoins", held);

        Assert.Equal(announced, ResourcesManager.AreResourcesAvailable(ResourceType.Coins, price));
        // Called even when the check above said no: the refusal has to come from RemoveResources
        // itself, not from a caller asking first.
        ResourcesManager.RemoveResources(ResourceType.Coins, price);

        Assert.Equal(left, ResourcesManager.AvailableAmount(ResourceType.Coins));
        Assert.Equal(announced ? 1 : 0, _changes.Count);
    }

    /// <summary>
    /// The answer is price minus held, stopped at 0: 10 - 4 gives 6, while 10 - 12 gives 0 and not
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(12f, 10, 0f)]
    [InlineData(4f, 10, 6f)]
    [InlineData(10f, 10, 0f)]
    [InlineData(0.5f, 1, 0.5f)]
    public void Missing_resources_are_what_the_price_lacks_and_never_negative(float held, int price, float missing)
    {
        _store.SetFloat("ResourceAmountCoins", held);
        Assert.Equal(missing, ResourcesManager.MissingResources(ResourceType.Coins, price));
    }

    [Fact]
    public void Setting_an_amount_stores_anything_given_and_announces_even_an_unchanged_value()
    {
        // An absent amount already counts as 0, so this writes the value the currency had, and the
        // announcement must come all the same.
        ResourcesManager.SetAmount(ResourceType.LocalCoin, 0f);
        ResourcesManager.SetAmount(ResourceType.Gems, -3f);

        Assert.Equal(new[] { ResourceType.LocalCoin, ResourceType.Gems }, _changes);
        // Reading 0 rather than the fallback -1 shows that the zero was really written.
        Assert.Equal(0f, _store.GetFloat("ResourceAmountLocalCoin", -1f));
        Assert.Equal(-3f, ResourcesManager.AvailableAmount(ResourceType.Gems));
        Assert.False(_store.HasKey("resourceUnlockedLocalCoin")); // only adding unlocks a currency
    }

    [Fact]
    public void Several_prices_are_available_only_when_each_is()
    {
        _store.SetFloat("ResourceAmountCoins", 50f);
        _store.SetFloat("ResourceAmountGems", 2f);

        // With no price to fail, an empty set counts as available.
        Assert.True(ResourcesManager.CheckMultipleResourcesAvailable(new Dictionary<ResourceType, int>()));
        Assert.True(ResourcesManager.CheckMultipleResourcesAvailable(new() { [ResourceType.Coins] = 50, [ResourceType.Gems] = 2 }));
        // Coins suffice, 50 against 10, but 2 gems fall short of 3, and one shortage refuses the
        // whole set.
        Assert.False(ResourcesManager.CheckMultipleResourcesAvailable(new() { [ResourceType.Coins] = 10, [ResourceType.Gems] = 3 }));
    }

    [Fact]
    public void Amounts_are_read_from_the_store_at_every_access_so_two_tables_share_one_value()
    {
        ResourcesManager.AddResources(ResourceType.Coins, 4f);
        var other = Currencies(ResourceType.Coins);

        // This table was never given to the manager. Its entry still reads 4 because the amount
        // property goes to the store by the entry's name, and the write of 9 below travels the
        // same way back.
        Assert.Equal(4f, other.Ressources[0].amount);
        other.Ressources[0].amount = 9f;
        Assert.Equal(9f, ResourcesManager.AvailableAmount(ResourceType.Coins));
    }

    [Fact]
    public void A_currency_missing_from_the_table_is_reported_and_its_credit_is_still_kept()
    {
        // Leaves Gems out of the table. The credit can still be stored, as its key is built from
        // the enum value and needs no entry.
        ResourcesManager.resourcesData = Currencies(ResourceType.Coins, ResourceType.LocalCoin);
        using var log = LogCapture.Attach();

        ResourcesManager.AddResources(ResourceType.Gems, 3f);

        Assert.True(log.Contains(LogLevel.Info, "Gems Notfound Update The enum of ResourceTypes"));
        Assert.Equal(3f, _store.GetFloat("ResourceAmountGems"));
        Assert.Equal(3f, ResourcesManager.AvailableAmount(ResourceType.Gems));
        Assert.Equal(new[] { ResourceType.Gems }, _changes);
        // A lookup without an entry answers null instead of throwing.
        Assert.Null(ResourcesManager.GetIcon(ResourceType.Gems));
    }

    [Fact]
    public void Entries_are_found_by_exact_name_and_answer_for_icon_sound_button_and_object()
    {
        var data = new ResourcesData();
        var icon = Engine.Rendering.SpriteLibrary.Shared.Define("test/currency-icon", 8, 8, new(0.5f, 0.5f), 8f, static _ => { });
        var template = new ObjectTemplate("test/coin-object", static () => new GameObject("coin"));
        data.Ressources.Add(new ResourcesTypes { name = "coins", icon = icon }); // wrong case: not Coins
        data.Ressources.Add(new ResourcesTypes { name = "Coins", icon = icon, customAddBtn = true, SoundFX = eSounds.Buy, resourceObject = template });
        data.Ressources.Add(new ResourcesTypes { name = "LocalCoin" });
        ResourcesManager.resourcesData = data;
        using var log = LogCapture.Attach();

        // Index 0 holds "coins", which differs in case, so the search has to pass it and stop at
        // 1.
        Assert.Equal(1, data.GetResourceIndexFromType(ResourceType.Coins));
        Assert.Same(icon, ResourcesManager.GetIcon(ResourceType.Coins));
        Assert.True(ResourcesManager.HasCustomAddBtn(ResourceType.Coins));
        // The entry sets the custom button flag but no button, so the flag can be true while the
        // button is null.
        Assert.Null(ResourcesManager.GetAddBtn(ResourceType.Coins));
        Assert.Equal(eSounds.Buy, ResourcesManager.GetSoundFx(ResourceType.Coins));
        // The LocalCoin entry names no sound, and this is what such an entry answers.
        Assert.Equal(eSounds.Collectible2, ResourcesManager.GetSoundFx(ResourceType.LocalCoin));
        Assert.Same(template, ResourcesManager.GetResourceObject(ResourceType.Coins));
        Assert.True(ResourcesManager.HasResourceObject(ResourceType.Coins));
        // Has to stand before the LocalCoin object lookups, which log an error; up to here the log
        // must be empty.
        Assert.Empty(log.Entries);

        Assert.False(ResourcesManager.HasResourceObject(ResourceType.LocalCoin));
        Assert.Null(ResourcesManager.GetResourceObject(ResourceType.LocalCoin));
        Assert.True(log.Contains(LogLevel.Error, "No prefab founded for this resource!"));
    }

    [Fact]
    public void Coins_fly_to_their_own_counter_or_else_to_the_default_one()
    {
        var manager = new GameObject("ResourcesManager").AddComponent<ResourcesManager>();
        var purse = RectTransform.Create("Purse", null);
        var first = RectTransform.Create("LevelCoins", null);
        var second = RectTransform.Create("LevelCoins2", null);
        var fallback = RectTransform.Create("Default", null);
        manager.resourceRectPos.Add(new RectResourcePos { type = ResourceType.Coins, Transform = purse });
        manager.resourceRectPos.Add(new RectResourcePos { type = ResourceType.LocalCoin, Transform = first });
        manager.resourceRectPos.Add(new RectResourcePos { type = ResourceType.LocalCoin, Transform = second });
        manager.defaultRectPos = fallback;

        Assert.Same(purse, manager.GetResourceUITargetTransform(ResourceType.Coins));
        // Two entries share this type, and the earlier one in the list wins.
        Assert.Same(first, manager.GetResourceUITargetTransform(ResourceType.LocalCoin));
        Assert.Same(fallback, manager.GetResourceUITargetTransform(ResourceType.Gems));
    }

    [Fact]
    public void The_manager_takes_the_currency_table_from_the_data_manager_when_created()
    {
        var data = Currencies(ResourceType.Coins, ResourceType.Gems, ResourceType.LocalCoin);
        DataManager.Initialize(new GameData(), data);
        // Cleared after DataManager.Initialize, so the final check can pass only if creating the
        // component fills the field.
        ResourcesManager.resourcesData = null;

        // No frame is run afterwards: the table must be in place as soon as AddComponent returns.
        new GameObject("ResourcesManager").AddComponent<ResourcesManager>();

        Assert.Same(data, ResourcesManager.resourcesData);
    }

    [Fact]
    public void A_change_reaches_a_handler_without_any_other_subscriber_and_raising_without_handlers_is_safe()
    {
        // Takes off the one handler the constructor added, leaving the event without subscribers.
        ResourcesManager.OnCurrencyChange -= _changes.Add;
        ResourcesManager.CurrencyChange(ResourceType.Coins); // no handler at all
        ResourcesManager.AddResources(ResourceType.Coins, 1f);
        Assert.Empty(_changes);
        Assert.Equal(1f, ResourcesManager.AvailableAmount(ResourceType.Coins));
    }

    [Fact]
    public void Crediting_and_reading_an_amount_allocate_nothing()
    {
        // The game's own store: a landing coin credits through it every few frames.
        using var folder = new Desktop.TempFolder();
        // Using declarations are disposed in reverse order, so the store goes before the folder
        // that holds its file.
        using var store = new JsonFileKeyValueStore(folder.File("prefs.json"));
        _world.Services.Store = store;
        ResourcesManager.AddResources(ResourceType.LocalCoin, 1f); // warm the keys and the store entries
        _ = ResourcesManager.AvailableAmount(ResourceType.Coins);
        // The list behind _changes allocates when it grows, which would be counted against the
        // manager.
        ResourcesManager.OnCurrencyChange -= _changes.Add;
        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 100; i++)
            {
                ResourcesManager.AddResources(ResourceType.LocalCoin, 1f);
                _ = ResourcesManager.AvailableAmount(ResourceType.Coins);
            }
        });
        Assert.Equal(0, allocated);
        // 1 from the warm-up plus 3 runs of 100 credits: this also proves that the measured loop
        // did its work. Changing the run count or the loop length changes this number.
        Assert.Equal(301f, ResourcesManager.AvailableAmount(ResourceType.LocalCoin));
    }
}
