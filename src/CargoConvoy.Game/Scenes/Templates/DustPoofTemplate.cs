/*
 * Builds a pooled cloud of twelve dust puffs by borrowing BulletImpactTemplate.Burst and then
 * overriding its tight, drag-free settings; AutoParticleDestroy receives the lifetime and pool key
 * for the return.
 */
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>A round puff of dust where someone fell. Pooled; returns itself.</summary>
public static class DustPoofTemplate
{
    public const string Name = "DustPoof";
    /// <summary>
    /// Outlasts the longest puff life of 1 s by 0.2 s, so no puff is cut off.
    /// </summary>
    public const float Lifetime = 1.2f;

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        FxArt.DefineSprites();
        var go = new GameObject(Name, active: false);
        var puff = BulletImpactTemplate.Burst(go.Transform, "Dust", SpriteLibrary.Shared.Get(FxArt.Puff), 12, new FloatRange(0.8f, 2.2f),
            new FloatRange(0.5f, 0.9f), new FloatRange(0.6f, 1f), new Color(0.82f, 0.74f, 0.64f, 0.95f), new Color(0.9f, 0.86f, 0.8f, 0f),
            RoadLayout.EffectOrder);
        puff.Radius = 0.4f;
        puff.Drag = 2f;
        puff.SizeOverLifeEnd = 1.8f;
        // Slightly negative gravity lets the puffs drift upwards while drag slows their spread.
        puff.GravityModifier = -0.05f;
        puff.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.8f, 0f);
        var back = go.AddComponent<AutoParticleDestroy>();
        back.m_duration = Lifetime;
        back.m_PoolItem = ePoolItem.DustPoof_FX;
        return go;
    }
}
