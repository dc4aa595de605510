using System.Numerics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The big blast of a fallen base: a fireball, a rolling cloud of smoke, sparks and splinters flying out.
/// Pooled; it returns itself to its pool when the smoke has cleared.
/// </summary>
public static class NukeBlastTemplate
{
    public const string Name = "NukeBlast";
    public const float Lifetime = 2.2f;

    // A base's position is at the right of its picture: the blast goes up from the picture's middle.
    private static readonly Vector3 Centre = new(BaseArt.Local(BaseArt.Width * 0.5f, BaseArt.Height * 0.5f).X, 1.2f, 0f);

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        FxArt.DefineSprites();
        var go = new GameObject(Name, active: false);
        var library = SpriteLibrary.Shared;
        Burst(go.Transform, "Smoke", library.Get(FxArt.Puff), 16, new FloatRange(1f, 2.6f), new FloatRange(0.9f, 1.5f), new FloatRange(1.1f, 1.8f),
            new Color(0.5f, 0.46f, 0.5f, 0.95f), new Color(0.8f, 0.78f, 0.8f, 0f), 1f, 2.6f, gravity: -0.08f, drag: 1.6f, radius: 0.8f, order: 0);
        Burst(go.Transform, "Fireball", library.Get(FxArt.Puff), 18, new FloatRange(1.5f, 4.5f), new FloatRange(0.7f, 1.3f), new FloatRange(0.45f, 0.8f),
            new Color(1f, 0.86f, 0.32f, 1f), new Color(0.95f, 0.28f, 0.14f, 0f), 0.9f, 2.1f, gravity: -0.05f, drag: 3f, radius: 0.6f, order: 2);
        Burst(go.Transform, "Sparks", library.Get(FxArt.Spark), 22, new FloatRange(5f, 9f), new FloatRange(0.14f, 0.26f), new FloatRange(0.4f, 0.75f),
            new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.55f, 0.2f, 0f), 1f, 0.4f, gravity: 1.2f, drag: 0.6f, radius: 0.4f, order: 3);
        var splinters = Burst(go.Transform, "Splinters", library.Get(FxArt.Splinter), 10, new FloatRange(4f, 7f), new FloatRange(0.3f, 0.5f), new FloatRange(0.9f, 1.3f),
            Color.White, new Color(1f, 1f, 1f, 0f), 1f, 1f, gravity: 1.6f, drag: 0.2f, radius: 0.5f, order: 1);
        splinters.AngularVelocity = new FloatRange(-540f, 540f);
        splinters.StartRotation = new FloatRange(0f, 360f);
        var back = go.AddComponent<AutoParticleDestroy>();
        back.m_duration = Lifetime;
        back.m_PoolItem = ePoolItem.NukeBlast_FX;
        return go;
    }

    private static ParticleSystem Burst(Transform parent, string name, Sprite sprite, int count, FloatRange speed, FloatRange size, FloatRange life,
        Color start, Color end, float sizeStart, float sizeEnd, float gravity, float drag, float radius, int order)
        => FxBurst.Build(parent, Centre, name, sprite, count, speed, size, life, start, end, sizeStart, sizeEnd, gravity, drag, radius, order);
}
