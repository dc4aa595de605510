/*
 * Builds the pool manager inactive, fills its definitions from the content when there is any, and
 * prebakes it once active.
 */
using CargoConvoy.Game.Content;
using ManagerPooling;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    static partial void BuildPools(World world) => BuildPoolManager();

    /// <summary>The pool manager with the pools of the content files, prebaked.</summary>
    public static PoolManager BuildPoolManager()
    {
        var go = new GameObject("PoolManager", active: false);
        var manager = go.AddComponent<PoolManager>();
        GameContent.Current?.FillPoolDefinitions(manager.PoolItems);
        go.SetActive(true);
        // Needs the definitions filled in above.
        manager.Prebake();
        return manager;
    }
}
