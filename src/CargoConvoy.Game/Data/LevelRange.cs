namespace CargoConvoy.Game;

/// <summary>Levels <see cref="From"/> to <see cref="To"/>, both included.</summary>
[Serializable]
public struct LevelRange
{
    public int From;
    public int To;

    public readonly bool Contains(int level) => From <= level && level <= To;
}
