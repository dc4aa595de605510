namespace CargoConvoy.Game;

/// <summary>The scenes of the game by index, and the test scenes the host can open by name.</summary>
public static class SceneTable
{
    public const int Start = 0;
    public const int Game = 1;
    public const string GameName = "game";

    // Test scenes opened with --scene NAME; add a line per scene. They get indices from FirstNamedIndex on.
    private static readonly (string Name, Action<World> Build)[] Named =
    {
        ("sandbox", SandboxScene.Build),
        ("sprites", SandboxScene.BuildWithSpriteField),
        (StressScene.Name, StressScene.Build),
        (EnemyGalleryScene.Name, EnemyGalleryScene.Build),
        (WeaponTestScene.Name, WeaponTestScene.Build),
        (ScreenTourScene.Name, ScreenTourScene.Build),
        (UtilityScene.Name, UtilityScene.Build),
        (PausedScene.Name, PausedScene.Build),
        (RangedScene.Name, RangedScene.Build),
    };

    private const int FirstNamedIndex = 100;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Start, StartScene.Name, StartScene.Build);
        world.Scenes.Register(Game, GameScene.Name, GameScene.Build);
        for (var i = 0; i < Named.Length; i++) world.Scenes.Register(FirstNamedIndex + i, Named[i].Name, Named[i].Build);
    }

    /// <summary>The scene to open first: the start-up scene for the game, else the named test scene.</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name) || string.Equals(name, GameName, StringComparison.OrdinalIgnoreCase)) return Start;
        for (var i = 0; i < Named.Length; i++)
            if (string.Equals(Named[i].Name, name, StringComparison.OrdinalIgnoreCase)) return FirstNamedIndex + i;
        throw new ArgumentException($"Unknown scene '{name}'. Known scenes: {string.Join(", ", Names())}.", nameof(name));
    }

    public static IReadOnlyList<string> Names()
    {
        var names = new List<string> { GameName };
        for (var i = 0; i < Named.Length; i++) names.Add(Named[i].Name);
        return names;
    }
}
