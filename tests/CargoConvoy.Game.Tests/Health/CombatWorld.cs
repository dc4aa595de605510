using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Health;

/// <summary>A world with a game manager held in a chosen state (a returning player, so nothing starts by itself).</summary>
internal static class CombatWorld
{
    public static World Create(GameStates state)
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        world.Services.Store = store;
        var go = new GameObject("GameManager", active: false);
        var gm = go.AddComponent<GameManager>();
        gm.initGameState = state;
        go.SetActive(true);
        gm.GameState = state;
        return world;
    }

    public static void Run(World world, float seconds, float dt = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) world.Tick(dt);
    }
}

/// <summary>A health that counts its reactions.</summary>
internal sealed class CountingHealth : Game.Health
{
    public int Destroyed;
    public int Effects;
    public readonly List<float> Hits = new();

    public float Current
    {
        set => _CurrentHealth = value;
    }

    public float LastDamage => _DamageAmount;

    // Every hit ends in exactly one of the two reactions.
    protected override void destroyed()
    {
        Destroyed++;
        Hits.Add(_DamageAmount);
    }

    protected override void damageEffect()
    {
        Effects++;
        Hits.Add(_DamageAmount);
    }
}
