using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>The pooled burst of a killed enemy's head, its fragments textured after the enemy's kind.</summary>
public class HeadExplodeFX : Component
{
    [SerializeField] internal ParticleSystem? _ParticleSystem;

    /// <summary>Head pictures: 0 the default heads, 1 archers, 2 the second melee kind, 3 spear throwers.</summary>
    [SerializeField] internal Sprite[] _AllSpritesHead = [];

    /// <summary>Which of <see cref="_AllSpritesHead"/> a kind's fragments show.</summary>
    public static int SpriteIndexOf(eEnemyType i_Type) => i_Type switch
    {
        eEnemyType.RangedSpear => 3,
        eEnemyType.Melee2 => 2,
        eEnemyType.ArcherEnemy => 1,
        _ => 0,
    };

    public void Activate(eEnemyType i_Type)
    {
        if (_ParticleSystem == null) return;
        var index = SpriteIndexOf(i_Type);
        var material = _ParticleSystem.Material;
        if (material != null && index < _AllSpritesHead.Length) material.SetTexture(Material.MainTexName, _AllSpritesHead[index]);
        _ParticleSystem.Play();
    }
}
