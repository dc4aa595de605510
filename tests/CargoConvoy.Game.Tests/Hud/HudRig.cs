/*
 * Puts the HUD on top of a LevelRig, so that HUD tests get a level with bases without opening the
 * full game scene. The constructor keeps a fixed order: currency data and the level, the built
 * level rig, the resources manager and marker pool, and only then the HUD layout.
 */
using CargoConvoy.Game.Tests.Levels;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Hud;

/// <summary>The level rig with the game's HUD over it: currencies, the marker pool and the HUD layout.</summary>
public sealed class HudRig
{
    public LevelRig Levels { get; }
    public Level Level { get; }
    public HudManager Hud { get; private set; } = null!;
    public LevelProgressBar Bar { get; private set; } = null!;

    public HudRig(params BaseSetup[] bases)
    {
        Levels = new LevelRig();
        var data = new ResourcesData();
        // One entry per ResourceType, so no currency lacks its data.
        foreach (var t in Enum.GetValues<ResourceType>()) data.Ressources.Add(new ResourcesTypes { name = t.ToString() });
        DataManager.Initialize(new GameData(), data);
        Level = Levels.AddLevel(bases);
        Levels.Build();
        new GameObject("ResourcesManager").AddComponent<ResourcesManager>();
        Levels.Pools.PoolItems[ePoolItem.Checkpoint_UI] = new PoolDefinition { Prefab = CheckpointTemplate.Create(), Quantity = 0 };
        Hud = HudLayout.Build();
        Bar = Levels.World.FindObjectOfType<LevelProgressBar>()!;
        Levels.Run(1f / 60f);
    }

    public EnemyBase[] Bases => Level.AllEnemyBase;
}
