using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// One burst of a blast effect: a child particle system that throws all its particles out of a circle at
/// once, in world space, drawn over the road's effects by the given order.
/// </summary>
public static class FxBurst
{
    public static ParticleSystem Build(Transform parent, Vector3 position, string name, Sprite sprite, int count, FloatRange speed, FloatRange size, FloatRange life,
        Color start, Color end, float sizeStart, float sizeEnd, float gravity, float drag, float radius, int order)
    {
        var go = new GameObject(name, active: true, parent: parent);
        go.Transform.LocalPosition = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = sprite;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.MaxParticles = count;
        ps.Shape = ParticleShape.Circle;
        ps.Radius = radius;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = life;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.SizeOverLifeStart = sizeStart;
        ps.SizeOverLifeEnd = sizeEnd;
        ps.GravityModifier = gravity;
        ps.Drag = drag;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SortingOrder = RoadLayout.EffectOrder + order;
        return ps;
    }
}
