namespace CargoConvoy.Game;

/// <summary>
/// Puts every static event, instance and holder of the game back to its initial form. Runs at every
/// world start (so each headless test begins clean) and from <see cref="GameApp.CreateWorld"/>.
/// </summary>
public static class GameStatics
{
    // One line per class that keeps static state; add yours to the group of your folder.
    private static readonly Action[] Resets =
    {
        // DesignPaterns
        AssetRegistry.ResetStatics,
        // Content and templates
        Content.GameContent.ResetStatics,
        TemplateRegistry.ResetStatics,
        // Management
        GameManager.ResetStatics,
        StorageManager.ResetStatics,
        DataManager.ResetStatics,
        ResourcesManager.ResetStatics,
        // Data
        ResourcesData.ResetStatics,
        // Rewards
        Reward.ResetStatics,
        CoinsAtRunEnd.ResetStatics,
        RunRecorder.ResetStatics,
        ProgressRecorder.ResetStatics,
        // Levels, tutorial, energy
        LevelManager.ResetStatics,
        EnemyBase.ResetStatics,
        EnemyWave.ResetStatics,
        EnemyManager.ResetStatics,

        // Convoy, combat, player, enemies
        CartCargo.ResetStatics,
        Cargo.ResetStatics,
        CartDataFile.ResetStatics,
        PlayerAttackState.ResetStatics,
        PlayerGrenadeLauncher.ResetStatics,
        EnemyLevelEvents.ResetStatics,
        BossEnemy.ResetStatics,
        EnemyRenderOrder.ResetStatics,
        EnemyShots.ResetStatics,
        EnemyShotPaths.ResetStatics,
        CargoHealth.ResetStatics,
        StressScene.ResetStatics,
        AutoPlayer.ResetStatics,

        // UI, camera, sound, effects
        WeaponBoostUI.ResetStatics,
        ButtonCoinBase.ResetStatics,
        VendralLibrary.Helpers.CanvasHelper.ResetStatics,

    };

    // Generic bases (one static instance per closed type) register themselves on first use.
    private static readonly List<Action> GenericResets = new();
    private static readonly object Gate = new();

    public static void Reset()
    {
        for (var i = 0; i < Resets.Length; i++) Resets[i]();
        Action[] generic;
        lock (Gate) generic = GenericResets.ToArray();
        for (var i = 0; i < generic.Length; i++) generic[i]();
    }

    internal static void TrackGeneric(Action reset)
    {
        lock (Gate) GenericResets.Add(reset);
    }

    // A new world means a fresh run of the game: hook the reset before any game type is used.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void HookWorldStart() => World.WorldStarted += static _ => Reset();
}
