namespace CargoConvoy.Game.Content;

/// <summary>
/// How the levels toughen each time the counter starts another pass through them (counter / level count):
/// base and boss health grow by <see cref="HealthGrowth"/> of the written value per pass, and the pauses
/// between enemies shrink by <see cref="SpawnDelayFactor"/> per pass, down to <see cref="MinSpawnDelayScale"/>
/// of the written pause. The defaults leave every pass as written.
/// </summary>
public sealed class CycleEntry
{
    public float HealthGrowth;
    public float SpawnDelayFactor = 1f;
    public float MinSpawnDelayScale = 1f;

    /// <summary>What a written health becomes on the given pass (at least 1 when written above 0).</summary>
    public int Health(int written, int pass)
    {
        if (written <= 0 || pass <= 0) return written;
        var scaled = Math.Round(written * (1.0 + (double)HealthGrowth * pass));
        return scaled >= int.MaxValue ? int.MaxValue : Math.Max(1, (int)scaled);
    }

    /// <summary>The factor on a written pause on the given pass.</summary>
    public float DelayScale(int pass)
    {
        if (pass <= 0) return 1f;
        var scale = MathF.Pow(SpawnDelayFactor, pass);
        return scale < MinSpawnDelayScale ? MinSpawnDelayScale : scale;
    }
}
