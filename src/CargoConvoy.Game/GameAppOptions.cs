using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game;

/// <summary>How the host wants the game started.</summary>
public sealed class GameAppOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The app's private data folder (saves, logs, cart data).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Content files from another folder instead of the shipped ones.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>
    /// The content, read elsewhere (a host reads it on another thread while it starts); null reads
    /// <see cref="ContentDirectory"/> when the world is created.
    /// </summary>
    public Func<Content.GameContent>? Content { get; init; }

    /// <summary>Null or "game" for the game; "sandbox" or "stress" for the test scenes.</summary>
    public string? SceneName { get; init; }

    /// <summary>Enemies kept alive by the stress scene.</summary>
    public int StressEnemies { get; init; } = 300;

    /// <summary>Start from this level counter, written to the save as a player's progress would be (for testing).</summary>
    public int? Level { get; init; }

    /// <summary>A built-in player plays for an idle user.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The built-in player never shops (for comparing with one that does).</summary>
    public bool NoBuy { get; init; }

    /// <summary>Overrides the key-value store (tests pass a memory store).</summary>
    public IKeyValueStore? Store { get; init; }
}
