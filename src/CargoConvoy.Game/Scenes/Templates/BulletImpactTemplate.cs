/*
 * Builds the effect of a bullet hit: an inactive root with two one-shot particle children, sparks
 * drawn over dust. Create wraps Build in a template, and AutoParticleDestroy on the root receives
 * the lifetime and the pool key for its return. DustPoofTemplate also uses the Burst helper, so
 * changing its fixed values alters that effect too.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>A bullet's impact: a burst of sparks and a little puff of dust. Pooled; returns itself.</summary>
public static class BulletImpactTemplate
{
    public const string Name = "BulletImpact";
    /// <summary>
    /// The longest-lived particle is dust at 0.35 s, so both bursts can finish first.
    /// </summary>
    public const float Lifetime = 0.4f;

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        FxArt.DefineSprites();
        var go = new GameObject(Name, active: false);
        var library = SpriteLibrary.Shared;
        // Small and quick: many shots land each second, and the fight must stay readable under them.
        var sparks = Burst(go.Transform, "Sparks", library.Get(FxArt.Spark), 3, new FloatRange(1.5f, 3.5f), new FloatRange(0.09f, 0.15f),
            new FloatRange(0.1f, 0.2f), new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.5f, 0.2f, 0f), RoadLayout.EffectOrder + 2);
        sparks.GravityModifier = 0.6f;
        var dust = Burst(go.Transform, "Dust", library.Get(FxArt.Puff), 1, new FloatRange(0.2f, 0.5f), new FloatRange(0.12f, 0.18f),
            new FloatRange(0.25f, 0.35f), new Color(0.75f, 0.66f, 0.56f, 0.7f), new Color(0.85f, 0.8f, 0.74f, 0f), RoadLayout.EffectOrder + 1);
        dust.SizeOverLifeEnd = 1.8f;
        var back = go.AddComponent<AutoParticleDestroy>();
        back.m_duration = Lifetime;
        back.m_PoolItem = ePoolItem.BulletHoles_FX;
        return go;
    }

    /// <summary>
    /// Takes an absolute sorting order, but FxBurst.Build adds EffectOrder itself, so it is
    /// subtracted here: EffectOrder + 2 is passed on as 2.
    /// </summary>
    internal static ParticleSystem Burst(Transform parent, string name, Sprite sprite, int count, FloatRange speed, FloatRange size,
        FloatRange life, Color start, Color end, int order)
        => FxBurst.Build(parent, Vector3.Zero, name, sprite, count, speed, size, life, start, end, 1f, 1f, 0f, 0f, 0.05f,
            order - RoadLayout.EffectOrder);
}
