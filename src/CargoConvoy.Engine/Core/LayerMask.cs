/*
 * Maps layer names to bit positions 0 to 31 and back, and packs layers into 32-bit int masks.
 * BuildNames fills one table, which LayerToName indexes directly and NameToLayer scans, with
 * GetMask going through that scan for each name. Bit and Contains work on numbers alone and never
 * consult the table.
 */
namespace CargoConvoy.Engine;

/// <summary>The 32 named layers and bit masks over them.</summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Enemy = 6;
    public const int Enemy2 = 7;
    public const int Enemy3 = 8;
    public const int Player = 9;
    public const int Cargo = 10;
    public const int Ground = 11;
    public const int Projectile = 12;
    public const int EnemyProjectile = 13;
    public const int Cart = 14;
    public const int Base = 15;
    public const int EnemyHitBox = 16;
    // The game keeps 17 and 18 for its thrown grenades and the cargo's shells.
    public const int Boss = 24;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        for (var i = 0; i < 32; i++) n[i] = "";
        n[Default] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[UI] = "UI";
        n[Enemy] = "Enemy";
        n[Enemy2] = "Enemy2";
        n[Enemy3] = "Enemy3";
        n[Player] = "Player";
        n[Cargo] = "Cargo";
        n[Ground] = "Ground";
        n[Projectile] = "Projectile";
        n[EnemyProjectile] = "EnemyProjectile";
        n[Cart] = "Cart";
        n[Base] = "Base";
        n[EnemyHitBox] = "EnemyHitBox";
        n[Boss] = "Boss";
        return n;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++)
            if (Names[i].Length > 0 && Names[i] == name) return i;
        return -1;
    }

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            // Unknown names come back as -1 and are left out of the mask instead of failing.
            // GetMask("Enemy", "Player") gives 64 | 512 = 576.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static int Bit(int layer) => 1 << layer;
    /// <summary>
    /// Tests for non-zero, not for positive, because layer 31 is the sign bit. C# uses only the low
    /// five bits of the shift count, so layer 32 would test layer 0.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
    public const int Everything = ~0;
}
