namespace CargoConvoy.Game.Content;

/// <summary>
/// What "levels.json" must hold for every level to be playable: named levels with a fog colour, bases in
/// order along the road, spawn settings whose pause is defined, spawn points and a mix of kinds the
/// waves can take from their pools.
/// </summary>
public static class LevelsRules
{
    /// <summary>The cart starts at 0; a base must stand beyond the first screen.</summary>
    public const float FirstBaseMinPosition = 8f;

    /// <summary>Closer than this two bases would stand on one screen.</summary>
    public const float MinBaseSpacing = 8f;

    public static void Validate(ContentValidator v, LevelsFile file)
    {
        v.Object("Cycle", file.Cycle, ValidateCycle);
        var names = new HashSet<string>(StringComparer.Ordinal);
        v.Items("Levels", file.Levels, 1, (cv, level, _) =>
        {
            cv.Check(!string.IsNullOrWhiteSpace(level.Name), "Name", "is missing or empty");
            cv.Check(names.Add(level.Name), "Name", $"'{level.Name}' is used by an earlier level");
            cv.Check(Color.TryParseHex(level.FogColor, out Color _), "FogColor", $"'{level.FogColor}' is not a colour like \"#F4C27A\"");
            var previous = float.NegativeInfinity;
            cv.Items("Bases", level.Bases, 1, (bv, b, i) =>
            {
                ValidateBase(bv, b);
                if (i == 0) bv.AtLeast("Position", b.Position, FirstBaseMinPosition);
                else bv.AtLeast("Position", b.Position, previous + MinBaseSpacing);
                previous = b.Position;
            });
        });
    }

    private static void ValidateCycle(ContentValidator v, CycleEntry c)
    {
        v.AtLeast("HealthGrowth", c.HealthGrowth, 0f);
        v.Above("SpawnDelayFactor", c.SpawnDelayFactor, 0f);
        v.Check(c.SpawnDelayFactor <= 1f, "SpawnDelayFactor", $"is {Show(c.SpawnDelayFactor)} but must be at most 1 (a later pass may not send enemies more slowly)");
        v.InRange("MinSpawnDelayScale", c.MinSpawnDelayScale, 0f, 1f);
    }

    private static void ValidateBase(ContentValidator v, BaseEntry b)
    {
        if (b.Kind == BaseKind.Boss) v.AtLeast("Health", b.Health, 0f);
        else v.AtLeast("Health", b.Health, 1f);
        v.AtLeast("BossHealth", b.BossHealth, 0f);
        if (b.Kind != BaseKind.Boss) v.Check(b.BossHealth == 0, "BossHealth", "is set on a base without a boss");
        v.AtLeast("SpawnDelay", b.SpawnDelay, 0f);
        v.AtLeast("MinSpawnDelay", b.MinSpawnDelay, 0f);
        v.AtLeast("MinDistanceFromSpawnPoint", b.MinDistanceFromSpawnPoint, 0f);
        // Equal distances leave the pause between them undefined.
        v.Check(b.ActivationDistance > b.MinDistanceFromSpawnPoint, "ActivationDistance",
            $"is {Show(b.ActivationDistance)} but must be above MinDistanceFromSpawnPoint ({Show(b.MinDistanceFromSpawnPoint)})");
        v.Array("SpawnPoints", b.SpawnPoints, 1);
        for (var i = 0; i < b.SpawnPoints.Count; i++)
            if (!float.IsFinite(b.SpawnPoints[i])) throw v.Fault($"SpawnPoints[{i}]", "is not a number");
        var total = 0f;
        // The cart waits at a base until it falls, and only enemies are shot at: an empty mix would hold it there.
        v.Items("Enemies", b.Enemies, 1, (ev, e, _) =>
        {
            ev.Check(e.Enemy != eEnemyType.Boss, "Enemy", "Boss is not released by waves; a boss guards a boss base");
            try
            {
                EnemyTypeToPoolMapper.ConvertToEpool(e.Enemy);
            }
            catch (ArgumentException)
            {
                throw ev.Fault("Enemy", $"{e.Enemy} has no pool to be taken from");
            }
            ev.Check(float.IsFinite(e.spawnChance), "spawnChance", "is not a number");
            ev.AtLeast("spawnChance", e.spawnChance, 0f);
            total += e.spawnChance;
        });
        v.Check(total > 0f, "Enemies", "has weights that add up to 0; give at least one kind a weight above 0");
    }

    private static string Show(float v) => v.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
}
