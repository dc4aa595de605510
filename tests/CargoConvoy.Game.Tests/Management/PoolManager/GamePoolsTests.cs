/*
 * Boots the real game world and checks that its Game scene has built the damage text pool from the
 * content files. Settings stay in memory and data goes to a temporary folder that is removed even
 * when an assertion fails.
 */
using CargoConvoy.Engine.Storage;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Management.PoolManager;

[Collection("World")]
public sealed class GamePoolsTests
{
    [Fact]
    public void The_game_scene_prebakes_the_pools_of_the_content_files()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cc-pools-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), DataFolder = folder });
            // The limit of 30 ticks ends the loop if the Game scene is not reached.
            for (var i = 0; i < 30 && world.Scenes.CurrentName != "Game"; i++) world.Tick(1f / 60f);

            // Needs the qualifier because this namespace itself ends in PoolManager, which hides
            // the class of that name.
            var manager = ManagerPooling.PoolManager.Instance;
            var pool = manager.AllPools[ePoolItem.DamageTextEffect_FX];
            var root = manager.PoolHolderType[ePoolItem.DamageTextEffect_FX];

            Assert.Equal("Game", world.Scenes.CurrentName);
            Assert.Equal("DamageText Pool", root.Name);
            Assert.Same(manager.Holder, root.Parent);
            Assert.Equal(20, pool.Count);
            Assert.All(Enumerable.Range(0, pool.Count), i => Assert.True(pool.GetItem(i).Free));
            Assert.NotNull(pool.GetItem(0).ItemObject.GetComponent<FloatingDamageText>());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
