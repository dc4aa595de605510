namespace CargoConvoy.Game;

/// <summary>
/// A named builder of a scene object: each <see cref="Instantiate"/> constructs and wires a fresh
/// hierarchy, inactive; where the builder puts it is the template's own position and rotation.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<GameObject?> _build;

    public ObjectTemplate(string name, Func<GameObject?> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The kind of enemy the template builds; null for everything that is not an enemy.</summary>
    public eEnemyType? EnemyKind { get; init; }

    /// <summary>A fresh inactive copy, or null when the builder yields nothing.</summary>
    public GameObject? Instantiate()
    {
        var go = _build();
        if (go == null) return null;
        go.SetActive(false);
        return go;
    }

    public override string ToString() => Name;
}
