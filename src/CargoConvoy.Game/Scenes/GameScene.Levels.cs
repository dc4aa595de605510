using CargoConvoy.Game.Content;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    /// <summary>Seconds between the wave's distance checks: with the pause, the pace at which a base sends its enemies.</summary>
    public const float SpawnCheckInterval = 0.5f;

    /// <summary>
    /// The road and the land, the enemy manager with the wave controller, every level of the content
    /// with its bases (all inactive), then the level manager, which selects the level and resets the cart.
    /// </summary>
    static partial void BuildLevels(World world)
    {
        EnvironmentTemplate.Build();

        var managerGo = new GameObject("EnemyManager", active: false);
        var manager = managerGo.AddComponent<EnemyManager>();
        var wave = managerGo.AddComponent<EnemyWave>();
        wave.spawnCheckInterval = SpawnCheckInterval;
        wave.player = Cart.Instance.Player?.Transform ?? Cart.Instance.Transform;
        manager._EnemyWave = wave;
        managerGo.SetActive(true);

        var entries = GameContent.Current?.Levels.Levels ?? new List<LevelEntry>();
        var levels = new Level[entries.Count];
        for (var i = 0; i < entries.Count; i++) levels[i] = BuildLevel(entries[i], i);

        var lmGo = new GameObject("LevelManager", active: false);
        var levelManager = lmGo.AddComponent<LevelManager>();
        levelManager._AllLevels = levels;
        levelManager._Cycle = GameContent.Current?.Levels.Cycle ?? new CycleEntry();
        lmGo.SetActive(true);
    }

    private static Level BuildLevel(LevelEntry entry, int index)
    {
        var go = new GameObject($"Level {index + 1} - {entry.Name}", active: false);
        var level = go.AddComponent<Level>();
        level._FogColor = entry.Fog;
        var bases = new EnemyBase[entry.Bases.Count];
        for (var b = 0; b < bases.Length; b++)
        {
            bases[b] = BaseTemplate.Build(go.Transform, entry.Bases[b], b);
            bases[b].GameObject.AddComponent<PassScaling>().Capture(bases[b]);
        }
        level._EnemyBase = bases;
        return level;
    }
}
