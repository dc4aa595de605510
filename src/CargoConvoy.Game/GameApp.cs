using System.Text.Json;
using CargoConvoy.Engine;

namespace CargoConvoy.Game;

/// <summary>Entry point the hosts call: builds a world with the game's scenes and reports figures.</summary>
public static class GameApp
{
    /// <summary>Creates a world, resets the game's static state and opens the first scene.</summary>
    public static World CreateWorld(GameAppOptions options)
    {
        var world = new World(new WorldOptions { Seed = options.Seed });
        if (options.DataFolder != null) world.Services.DataFolder = options.DataFolder;
        if (options.Store != null) world.Services.Store = options.Store;
        world.Scenes.Register(0, "Start", static _ => { });
        world.Scenes.LoadSceneNow(0);
        return world;
    }

    /// <summary>Adds the game's own fields to the run summary.</summary>
    public static void WriteSummary(World world, Utf8JsonWriter writer)
    {
        writer.WriteString("scene", world.Scenes.CurrentName);
    }
}
