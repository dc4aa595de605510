/*
 * Turns the level file into a LevelsFile through nested static tables: File reads levels, a level
 * reads its bases and a base its enemy mix. GameContent.Load runs this on a worker while the
 * configuration is read, which works because no member here names a sprite; keep it so when adding
 * one. Values are stored unchecked, and LevelsRules and then EnemyPoolRules judge them afterwards
 * on the calling thread.
 */
namespace CargoConvoy.Game.Content;

/// <summary>How "levels.json" is read.</summary>
internal static class LevelsFormat
{
    private static readonly EnumNames s_BaseKinds = new(typeof(BaseKind));
    private static readonly EnumNames s_EnemyKinds = new(typeof(eEnemyType));

    // Each table comes before the tables that hold it.
    public static readonly ContentObject<EnemyType> Enemy = new ContentObject<EnemyType>(static () => new())
        .Member("Enemy", static (ref ContentReader r, EnemyType e) => e.Enemy = (eEnemyType)r.ReadEnum(s_EnemyKinds))
        .Member("spawnChance", static (ref ContentReader r, EnemyType e) => e.spawnChance = r.ReadFloat());

    /// <summary>
    /// Order in the file matters, as LevelsRules compares neighbours: the first Position must be at
    /// least 8 and each later one at least 8 further, so 10 then 18 passes and 10 then 17 fails.
    /// ActivationDistance must also exceed MinDistanceFromSpawnPoint.
    /// </summary>
    public static readonly ContentObject<BaseEntry> Base = new ContentObject<BaseEntry>(static () => new())
        .Member("Kind", static (ref ContentReader r, BaseEntry b) => b.Kind = (BaseKind)r.ReadEnum(s_BaseKinds))
        .Member("Position", static (ref ContentReader r, BaseEntry b) => b.Position = r.ReadFloat())
        .Member("Health", static (ref ContentReader r, BaseEntry b) => b.Health = r.ReadInt())
        .Member("BossHealth", static (ref ContentReader r, BaseEntry b) => b.BossHealth = r.ReadInt())
        .Member("Chest", static (ref ContentReader r, BaseEntry b) => b.Chest = r.ReadBool())
        .Member("SpawnDelay", static (ref ContentReader r, BaseEntry b) => b.SpawnDelay = r.ReadFloat())
        .Member("MinSpawnDelay", static (ref ContentReader r, BaseEntry b) => b.MinSpawnDelay = r.ReadFloat())
        .Member("ActivationDistance", static (ref ContentReader r, BaseEntry b) => b.ActivationDistance = r.ReadFloat())
        .Member("MinDistanceFromSpawnPoint", static (ref ContentReader r, BaseEntry b) => b.MinDistanceFromSpawnPoint = r.ReadFloat())
        .Member("SpawnPoints", static (ref ContentReader r, BaseEntry b) => b.SpawnPoints = r.ReadFloatList()!)
        .Member("Enemies", static (ref ContentReader r, BaseEntry b) => b.Enemies = r.ReadList(Enemy.Read, typeof(List<EnemyType>))!);

    /// <summary>
    /// FogColor stays text here; LevelsRules checks that it parses, and LevelEntry.Fog parses it
    /// again when asked.
    /// </summary>
    public static readonly ContentObject<LevelEntry> Level = new ContentObject<LevelEntry>(static () => new())
        .Member("Name", static (ref ContentReader r, LevelEntry l) => l.Name = r.ReadString()!)
        .Member("FogColor", static (ref ContentReader r, LevelEntry l) => l.FogColor = r.ReadString()!)
        .Member("Bases", static (ref ContentReader r, LevelEntry l) => l.Bases = r.ReadList(Base.Read, typeof(List<BaseEntry>))!);

    /// <summary>
    /// With HealthGrowth 0.5, a written health of 100 becomes 200 on pass 2. With SpawnDelayFactor
    /// 0.5 and MinSpawnDelayScale 0.3, pauses scale by 0.5 on pass 1 and by 0.3 on pass 2, where
    /// 0.25 falls below the floor.
    /// </summary>
    public static readonly ContentObject<CycleEntry> Cycle = new ContentObject<CycleEntry>(static () => new())
        .Member("HealthGrowth", static (ref ContentReader r, CycleEntry c) => c.HealthGrowth = r.ReadFloat())
        .Member("SpawnDelayFactor", static (ref ContentReader r, CycleEntry c) => c.SpawnDelayFactor = r.ReadFloat())
        .Member("MinSpawnDelayScale", static (ref ContentReader r, CycleEntry c) => c.MinSpawnDelayScale = r.ReadFloat());

    public static readonly ContentObject<LevelsFile> File = new ContentObject<LevelsFile>(static () => new())
        .Member("Levels", static (ref ContentReader r, LevelsFile f) => f.Levels = r.ReadList(Level.Read, typeof(List<LevelEntry>))!)
        .Member("Cycle", static (ref ContentReader r, LevelsFile f) => f.Cycle = Cycle.Read(ref r)!);

    /// <summary>
    /// A new table has to be added by hand, or whatever walks this list will not see it.
    /// </summary>
    public static IContentObject[] All => [File, Cycle, Level, Base, Enemy];
}
