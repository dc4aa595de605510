namespace CargoConvoy.Game.Content;

/// <summary>
/// Every enemy kind a level releases must be takeable: its pool is defined in "pools.json" and that
/// pool's template builds enemies of that very kind. Otherwise the wave finds nothing to release and the
/// level stalls at the base.
/// </summary>
public static class EnemyPoolRules
{
    public static void Validate(LevelsFile levels, PoolsFile pools)
    {
        var v = new ContentValidator(LevelsFile.FileName);
        v.Items("Levels", levels.Levels, 0, (lv, level, _) =>
            lv.Items("Bases", level.Bases, 0, (bv, b, _) =>
                bv.Items("Enemies", b.Enemies, 0, (ev, e, _) => CheckKind(ev, e.Enemy, pools.Pools!))));
    }

    private static void CheckKind(ContentValidator v, eEnemyType kind, List<PoolEntry> pools)
    {
        var id = EnemyTypeToPoolMapper.ConvertToEpool(kind);
        var index = pools.FindIndex(p => p.Identifier == id);
        if (index < 0) throw v.Fault("Enemy", $"{kind} is taken from the pool {id}, which {PoolsFile.FileName} does not define");
        var entry = pools[index];
        var built = TemplateRegistry.Find(entry.Template)?.EnemyKind;
        if (built == kind) return;
        var what = built == null ? "builds no enemy" : $"builds {built} enemies";
        throw new ContentException(PoolsFile.FileName, $"$.Pools[{index}].Template",
            $"'{entry.Template}' {what}, but the pool {id} must hold {kind} enemies ({v.File} releases them at {v.PathOf("Enemy")})");
    }
}
