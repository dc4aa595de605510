namespace CargoConvoy.Game;

/// <summary>
/// Object templates by name: content files (pool definitions, block tables) refer to them by that name.
/// Add a line per template to <see cref="Builtin"/>; tests and test scenes may add more at run time.
/// </summary>
public static class TemplateRegistry
{
    // One line per template of the game, grouped by folder.
    private static readonly Func<ObjectTemplate>[] Builtin =
    {
        // Health
        DamageTextTemplate.Create,
        // Convoy
        CargoTemplate.Create,
        // Enemies
        EnemyTemplates.Melee,
        EnemyTemplates.SwordMelee,
        EnemyTemplates.Archer,
        EnemyTemplates.Rifle,
        EnemyTemplates.RangedSpear,
        EnemyTemplates.Spit,
        EnemyProjectileTemplates.Arrow,
        EnemyProjectileTemplates.Spear,
        EnemyProjectileTemplates.Machete,
        EnemyProjectileTemplates.Spit,
        // Effects
        NukeBlastTemplate.Create,
        // Combat: shots, mounted weapons and their effects
        PelletTemplate.Create,
        BulletImpactTemplate.Create,
        DustPoofTemplate.Create,
        MountedWeaponTemplates.Gun,
        MountedWeaponTemplates.Saw,
        MountedWeaponTemplates.Flame,
        MountedWeaponTemplates.Blade,
        GrenadeTemplates.Grenade,
        GrenadeTemplates.Blast,
        GrenadeTemplates.Bomb,
        EnemyEffectTemplates.Smoke,
        EnemyEffectTemplates.HeadExplode,
        // HUD
        CheckpointTemplate.Create,
        // Rewards
        FlyingCoinTemplate.Create,
        // Game screen
        BoostButtonTemplate.Create,
    };

    private static readonly Dictionary<string, ObjectTemplate> Added = new(StringComparer.Ordinal);
    private static Dictionary<string, ObjectTemplate>? s_Builtin;

    /// <summary>The template named <paramref name="name"/>, or null.</summary>
    public static ObjectTemplate? Find(string name)
    {
        if (Added.TryGetValue(name, out var t)) return t;
        return BuiltinByName().TryGetValue(name, out t) ? t : null;
    }

    public static bool Contains(string name) => Find(name) != null;

    /// <summary>Adds or replaces a template for the rest of the run (until the next world start).</summary>
    public static void Register(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Added[template.Name] = template;
    }

    /// <summary>Every known template name, sorted.</summary>
    public static List<string> Names()
    {
        var names = new List<string>(BuiltinByName().Keys);
        foreach (var n in Added.Keys)
            if (!names.Contains(n)) names.Add(n);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    internal static void ResetStatics() => Added.Clear();

    private static Dictionary<string, ObjectTemplate> BuiltinByName()
    {
        if (s_Builtin != null) return s_Builtin;
        var map = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        for (var i = 0; i < Builtin.Length; i++)
        {
            var t = Builtin[i]();
            if (!map.TryAdd(t.Name, t)) throw new InvalidOperationException($"Two object templates are named '{t.Name}'.");
        }
        return s_Builtin = map;
    }
}
