/*
 * Builds, in code, the two particle effects shown when an enemy dies. Each template pairs a name
 * with a builder, and the builder assembles an inactive root, sets up its particle systems and
 * ends with AutoReturn, which attaches the component holding the pool key and the time to wait.
 * The sprites are drawn from vector shapes through EnemyArt and registered by name, so the smoke
 * puff serves both effects. Burst times, particle lifetimes and return times depend on each other
 * and must be changed together.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>The pooled effects of a killed enemy: a puff of cartoon smoke and the burst of its head. Both return themselves to their pools.</summary>
public static class EnemyEffectTemplates
{
    /// <summary>
    /// The two effect names serve both as template name and as name of the root object, while the
    /// two sprite names are the keys the drawings are registered under.
    /// </summary>
    public const string SmokeName = "SmokeBlast";
    public const string HeadExplodeName = "CharacterHeadExplode";
    public const string SmokeSprite = "fx/smoke-puff";
    public const string DefaultChunkSprite = "fx/head-chunk";

    /// <summary>Effects draw over the enemies.</summary>
    public const int SortingOrder = 450;

    /// <summary>
    /// Hands over the builder itself, not a finished object, so each run of it yields a separate
    /// object with its own components.
    /// </summary>
    public static ObjectTemplate Smoke() => new(SmokeName, BuildSmoke);
    public static ObjectTemplate HeadExplode() => new(HeadExplodeName, BuildHeadExplode);

    private static GameObject BuildSmoke()
    {
        // The root stays inactive while it is put together, so PlayOnAwake cannot start the burst
        // with half of its settings.
        var go = new GameObject(SmokeName, active: false);
        var puffs = go.AddComponent<ParticleSystem>();
        puffs.Sprite = SmokePuff();
        puffs.Looping = false;
        puffs.PlayOnAwake = true;
        puffs.Duration = 0.1f;
        puffs.RateOverTime = 0f;
        // The whole puff is one burst of 10 at time zero. With the steady rate at 0 nothing else
        // is emitted, and the cap of 16 leaves room for all of them.
        puffs.Bursts.Add(new ParticleBurst(0f, 10));
        puffs.MaxParticles = 16;
        puffs.Shape = ParticleShape.Circle;
        puffs.Radius = 0.25f;
        puffs.StartLifetime = new FloatRange(0.45f, 0.75f);
        puffs.StartSpeed = new FloatRange(0.6f, 1.6f);
        puffs.StartSize = new FloatRange(0.35f, 0.6f);
        puffs.StartRotation = new FloatRange(0f, 360f);
        puffs.AngularVelocity = new FloatRange(-90f, 90f);
        puffs.SizeOverLifeStart = 0.6f;
        puffs.SizeOverLifeEnd = 1.4f;
        puffs.StartColor = new Color(1f, 1f, 1f, 0.95f);
        // Alpha ends at 0, so each puff fades out instead of vanishing at full strength when its
        // lifetime ends.
        puffs.EndColor = new Color(0.85f, 0.82f, 0.8f, 0f);
        // Negative gravity lets the smoke drift slowly upwards while the drag below brakes its
        // outward push.
        puffs.GravityModifier = -0.04f;
        puffs.Drag = 2.5f;
        puffs.SimulationSpace = ParticleSimulationSpace.World;
        puffs.SortingOrder = SortingOrder;
        go.Transform.LocalPosition = Vector3.Zero;
        // The longest puff lives 0.75 s from a burst at time zero, so 1 s lets it finish before
        // the object goes back.
        AutoReturn(go, ePoolItem.SmokeBlast_FX, 1f);
        return go;
    }

    private static GameObject BuildHeadExplode()
    {
        var go = new GameObject(HeadExplodeName, active: false);
        var chunks = go.AddComponent<ParticleSystem>();
        chunks.Sprite = DefaultChunk();
        chunks.Material = new Material("Particles-HeadChunks");
        chunks.Looping = false;
        // Unlike the smoke, the chunks do not start on activation; the system is handed to
        // HeadExplodeFX further down.
        chunks.PlayOnAwake = false;
        chunks.Duration = 0.1f;
        chunks.RateOverTime = 0f;
        chunks.Bursts.Add(new ParticleBurst(0f, 12));
        chunks.MaxParticles = 16;
        chunks.Shape = ParticleShape.Cone;
        // The wide cone and full gravity throw the pieces outwards, then let them fall.
        chunks.ConeAngle = 75f;
        chunks.Radius = 0.15f;
        chunks.StartLifetime = new FloatRange(0.6f, 0.95f);
        chunks.StartSpeed = new FloatRange(3f, 5.5f);
        chunks.StartSize = new FloatRange(0.24f, 0.42f);
        chunks.StartRotation = new FloatRange(0f, 360f);
        chunks.AngularVelocity = new FloatRange(-540f, 540f);
        chunks.StartColor = Color.White;
        // Pieces keep most of their colour while they fly and fall; a full fade greys them against the sky.
        chunks.EndColor = new Color(1f, 1f, 1f, 0.55f);
        chunks.SizeOverLifeEnd = 0.7f;
        chunks.GravityModifier = 1f;
        chunks.SimulationSpace = ParticleSimulationSpace.World;
        // One step above the pop, which keeps the flying pieces in front of the white flash.
        chunks.SortingOrder = SortingOrder + 1;

        // A quick white pop where the head was, under the flying pieces.
        var pop = new GameObject("Pop", active: true, parent: go.Transform).AddComponent<ParticleSystem>();
        pop.Sprite = SmokePuff();
        pop.Looping = false;
        // The pop is an active child of an inactive root, so it starts once the root is switched
        // on and needs no return timer of its own.
        pop.PlayOnAwake = true;
        pop.Duration = 0.1f;
        pop.RateOverTime = 0f;
        pop.Bursts.Add(new ParticleBurst(0f, 6));
        pop.MaxParticles = 8;
        pop.Shape = ParticleShape.Circle;
        pop.Radius = 0.12f;
        pop.StartLifetime = new FloatRange(0.25f, 0.4f);
        pop.StartSpeed = new FloatRange(1.2f, 2.2f);
        pop.StartSize = new FloatRange(0.35f, 0.55f);
        pop.StartRotation = new FloatRange(0f, 360f);
        pop.SizeOverLifeStart = 0.5f;
        pop.SizeOverLifeEnd = 1.3f;
        pop.StartColor = Color.White;
        pop.EndColor = new Color(1f, 0.95f, 0.85f, 0f);
        pop.Drag = 4f;
        pop.SimulationSpace = ParticleSimulationSpace.World;
        pop.SortingOrder = SortingOrder;

        var fx = go.AddComponent<HeadExplodeFX>();
        fx._ParticleSystem = chunks;
        // The first entry is the same plain chunk the system starts with; the others are taken
        // from the art of three enemy kinds.
        fx._AllSpritesHead = new[]
        {
            DefaultChunk(),
            EnemyArt.For(eEnemyType.ArcherEnemy).HeadChunk,
            EnemyArt.For(eEnemyType.Melee2).HeadChunk,
            EnemyArt.For(eEnemyType.RangedSpear).HeadChunk,
        };
        // Chunks live at most 0.95 s and the pop 0.4 s, so 1.2 s covers both.
        AutoReturn(go, ePoolItem.CharacterHeadExplode_FX, 1.2f);
        return go;
    }

    /// <summary>
    /// The pool key must name the pool that hands out this object, and the time must exceed the
    /// longest particle lifetime, or the effect is cut off in mid-air.
    /// </summary>
    private static void AutoReturn(GameObject go, ePoolItem pool, float seconds)
    {
        var back = go.AddComponent<AutoParticleDestroy>();
        back.m_PoolItem = pool;
        back.m_duration = seconds;
    }

    /// <summary>A round cartoon cloud of three bumps, white so the particle colour tints it.</summary>
    public static Sprite SmokePuff() =>
        EnemyArt.Ensure(SmokeSprite, 96, 96, new Vector2(0.5f), 96f, static c =>
        {
            // One gradient in canvas coordinates is shared by the three circles, so the shading
            // runs across the cloud as a whole instead of restarting in each bump.
            var fill = Paint.Radial(new Vector2(40, 36), 52, Color.White, new Color(0.86f, 0.86f, 0.9f, 1f));
            c.BeginPath();
            c.AddCircle(34, 56, 24);
            c.AddCircle(62, 54, 26);
            c.AddCircle(48, 34, 26);
            // All three circles are stroked before any is filled. The fills then hide the inner
            // half of the doubled stroke and the lines where bumps overlap, leaving a single
            // outline of normal width around the cloud.
            c.Stroke(Paint.Solid(c.OutlineColor), c.OutlineWidth * 2f);
            c.BeginPath();
            c.AddCircle(34, 56, 24);
            c.Fill(fill);
            c.BeginPath();
            c.AddCircle(62, 54, 26);
            c.Fill(fill);
            c.BeginPath();
            c.AddCircle(48, 34, 26);
            c.Fill(fill);
            c.FilledCircle(40, 28, 8, new Color(1f, 1f, 1f, 0.8f));
        });

    /// <summary>The fragment of a plain head: skin with a tuft of hair.</summary>
    public static Sprite DefaultChunk() =>
        EnemyArt.Ensure(DefaultChunkSprite, EnemyArt.ChunkSize, EnemyArt.ChunkSize, new Vector2(0.5f), EnemyArt.PixelsPerUnit, static c =>
        {
            // These points are fixed pixels reaching 35 across and 34 down; they do not scale with
            // EnemyArt.ChunkSize, so a smaller canvas would clip the piece.
            ReadOnlySpan<Vector2> rock = [new(8, 14), new(18, 5), new(31, 8), new(35, 22), new(27, 34), new(12, 33), new(5, 24)];
            c.OutlinedPolygon(rock, Color.FromHex("#F2C29B"));
            c.FilledCircle(14, 12, 6, Color.FromHex("#4A3426"));
        });
}
