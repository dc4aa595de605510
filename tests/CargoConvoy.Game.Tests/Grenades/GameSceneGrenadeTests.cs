/*
 * Plays a real level, rather than a hand-built rig, to check that the game scene connects energy
 * filling and grenade throwing. A prepared store skips the tutorial, autoplay starts the level,
 * and the test then waits for one unit of energy, raises a grenade click and follows the grenade
 * until its blast. `Taken` reads the pools directly to see which objects are in use.
 */
using CargoConvoy.Engine.Storage;
using ManagerPooling;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Grenades;

[Collection("World")]
public sealed class GameSceneGrenadeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-grenade-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void In_a_level_the_game_screen_fills_energy_and_a_grenade_boost_throws_from_the_character_s_hand()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy,ClickGrenade,AddCargo,BuyWeaponSaw"); // no step opens to be followed
        store.SetInt(StorageKeys.Energy, 9); // saved up before: the level starts from none
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder, Autoplay = true });
        Run(world, 0.6f); // autoplay presses start
        Assert.Equal(GameStates.Playing, GameManager.Instance.GameState);
        // An automatic throw would put a second grenade out and break the single-grenade checks
        // below.
        GameObject.FindObjectOfType<AutoBooster>()!.Enabled = false; // this test throws its own grenades

        var filler = GameObject.FindObjectOfType<EnergyFiller>()!;
        Assert.True(filler.IsActiveAndEnabled);
        Assert.NotNull(filler.GetComponentInParent<GameScreen>());
        var rate = GameConfig.Instance!.GameSettings.GetSpecificData(eTypeOfUpgarde.IncreaseEnergy)!.Data[0];
        // One unit takes 1 / rate seconds; the extra 0.1 s covers frame rounding.
        Run(world, 1f / rate + 0.1f);
        Assert.Equal(1, StorageManager.Instance.Energy);
        Assert.Equal("1", filler._EnergyText!.Value);

        WeaponBoostUI.RaiseWeaponClicked(eWeapon.Grenade);
        var launcher = Cart.Instance.Player!.GetComponentInChildren<PlayerGrenadeLauncher>()!;
        var thrown = Assert.Single(Taken(ePoolItem.GrenadeObject));
        // No frame has run since the click, so the grenade must still be exactly where it was
        // released.
        Assert.Equal(launcher.Transform.Position, thrown.Transform.Position);

        var summary = Summary(world);
        Assert.Equal(1, summary.GetProperty("grenadesThrown").GetInt32());
        // Still 1, because raising the click directly throws without spending energy.
        Assert.Equal(1, summary.GetProperty("energy").GetInt32());

        // Just long enough for the grenade to return to its pool while its blast effect is still
        // out.
        Run(world, 5.1f);
        Assert.Empty(Taken(ePoolItem.GrenadeObject));
        Assert.Single(Taken(ePoolItem.GrenadeBlast_FX));
    }

    private static List<GameObject> Taken(ePoolItem id)
    {
        var list = new List<GameObject>();
        foreach (var (go, item) in PoolManager.Instance.AllPools[id].ObjectsInPool)
            if (!item.Free) list.Add(go);
        return list;
    }
}
