/*
 * Lets autoplay take a returning player from the home screen into a level, then checks which
 * tutorial steps were recorded and which weapon was saved. The store and a private data folder are
 * prepared before GameApp.CreateWorld, and the results are read from the run summary and the cart
 * file.
 */
using CargoConvoy.Engine.Storage;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class TutorialAutoplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-tutorial-auto-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Autoplay_taps_what_the_hand_points_at_so_the_bottom_box_gets_the_saw_and_every_home_step_closes_before_it_starts()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "ClickGrenade"); // back from the first level
        store.SetInt(StorageKeys.GameStarted, 1);
        store.SetFloat("ResourceAmountCoins", 500f);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder, Autoplay = true });

        var playing = false;
        // Polls every quarter second for at most 15 s and stops once a level is playing, so steps
        // that open later in the level stay out of the list.
        for (var t = 0f; t < 15f && !playing; t += 0.25f)
        {
            Run(world, 0.25f);
            playing = GameManager.Instance.GameState == GameStates.Playing;
        }

        Assert.True(playing);
        Assert.False(TutorialManager.Instance.IsTutorialActive);
        var steps = Summary(world).GetProperty("tutorialSteps").EnumerateArray().Select(e => e.GetString()!).ToArray();
        // Reads the saved cart, not the live one, so the purchase must have reached the disk by
        // now.
        var bottom = CartDataFile.Read(Path.Combine(_folder, Cart.CartDataFileName)).Cargos[0];
        Assert.Equal("SawBladeGun", bottom.TypeOfWeapon);
        // Both big buttons are affordable at once; the box's check comes first and the energy's waits its turn.
        Assert.Equal(new[] { "ClickGrenade", "AddCargo", "Energy", "BuyWeaponSaw" }, steps);
    }
}
