using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// Particles simulated on the CPU from arrays allocated up front (<see cref="MaxParticles"/>).
/// The render registry steps every enabled system once per frame after LateUpdate, with scaled
/// time unless <see cref="UseUnscaledTime"/>. Disabling the object stops and clears the system;
/// enabling it plays again when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class ParticleSystem : Component, IRenderListItem
{
    /// <summary>World gravity that <see cref="GravityModifier"/> scales.</summary>
    public const float Gravity = -9.81f;

    // Made at the first size set (templates set theirs right after construction), else at Awake or the first emit.
    private Particle[]? _particles;
    private int _maxParticles = 200;
    private readonly List<ParticleBurst> _bursts = new();
    private uint _rng = 0x9E3779B9u;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;

    // ---- main -----------------------------------------------------------------------------
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at birth; each particle fades linearly to <see cref="EndColor"/> at death.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multipliers of the start size at birth and at death.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;

    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            var n = Math.Max(1, value);
            _maxParticles = n;
            if (_particles?.Length == n) return;
            Array.Resize(ref _particles, n);
            if (ParticleCount > n) ParticleCount = n;
        }
    }

    // ---- emission and shape -----------------------------------------------------------------
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts => _bursts;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees around the local up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Half-width of the cone's base, or radius of the circle.</summary>
    public float Radius { get; set; }

    // ---- drawing ----------------------------------------------------------------------------
    public Sprite? Sprite { get; set; }

    /// <summary>The particle renderer's material; its main texture, when set, replaces <see cref="Sprite"/>.</summary>
    public Material? Material { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public Sprite? RenderSprite => Material?.MainTexture ?? Sprite;

    // ---- playback ---------------------------------------------------------------------------
    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot system has emitted and all its particles died.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && _emitting;
    public bool IsStopped => !_playing && ParticleCount == 0;
    public int ParticleCount { get; private set; }

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles == null ? default : new(_particles, 0, ParticleCount);

    int IRenderListItem.RenderListIndex { get; set; } = -1;
    int IRenderListItem.RenderSequence { get; set; }
    public int Sequence => ((IRenderListItem)this).RenderSequence;

    /// <summary>Starts emitting from the beginning of a cycle; nothing happens while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _emitting = true;
        Time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var toWorld = SimulationSpace == ParticleSimulationSpace.World;
        var pose = toWorld ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = toWorld ? Transform.Rotation : Quaternion.Identity;
        var particles = _particles ??= new Particle[_maxParticles];
        for (var i = 0; i < count && ParticleCount < particles.Length; i++) Spawn(ref particles[ParticleCount++], toWorld, pose, rotation);
    }

    /// <summary>Colour of a particle now.</summary>
    public Color GetColor(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    /// <summary>Diameter of a particle now, in world units.</summary>
    public float GetSize(in Particle p) => p.StartSize * Mathf.Lerp(SizeOverLifeStart, SizeOverLifeEnd, p.NormalizedAge);

    public Vector3 GetWorldPosition(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    protected internal override void Awake()
    {
        _rng = RenderRegistry.Of(GameObject.World).NextSeed();
        _particles ??= new Particle[_maxParticles];
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.Of(GameObject.World).ParticleSystems.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Of(GameObject.World).ParticleSystems.Remove(this);
        Stop(clear: true);
    }

    /// <summary>Advances the system by its own clock's frame time.</summary>
    internal void Step(Clock clock) => Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.ScaledFrameDelta);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        AdvanceParticles(dt);
        if (!_playing) return;

        if (_emitting)
        {
            var t0 = Time;
            var t1 = Time + dt;
            if (RateOverTime > 0f)
            {
                _emitCarry += RateOverTime * dt;
                var n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }
            var duration = MathF.Max(Duration, 0.0001f);
            while (t1 >= duration)
            {
                EmitBursts(t0, duration);
                if (!Looping)
                {
                    _emitting = false;
                    t1 = duration;
                    break;
                }
                t0 = 0f;
                t1 -= duration;
            }
            if (_emitting) EmitBursts(t0, t1);
            Time = t1;
        }

        if (!_emitting && ParticleCount == 0) _playing = false;
    }

    private void EmitBursts(float from, float to)
    {
        // Half-open [from, to): a burst at 0 fires on the first step of each cycle.
        for (var i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (b.Time >= from && b.Time < to) Emit(b.Count);
        }
    }

    private void AdvanceParticles(float dt)
    {
        if (ParticleCount == 0) return;
        var g = new Vector3(0f, Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && g.Y != 0f)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;

        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref _particles![i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void Spawn(ref Particle p, bool toWorld, in Matrix4x4 pose, Quaternion rotation)
    {
        Vector2 offset, dir;
        if (Shape == ParticleShape.Circle)
        {
            var r = Radius * MathF.Sqrt(Next01());
            var a = MathF.Tau * Next01();
            dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            offset = dir * r;
        }
        else
        {
            var a = (ConeAngle * (2f * Next01() - 1f)) * Mathf.Deg2Rad;
            dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            offset = new Vector2(Radius * (2f * Next01() - 1f), 0f);
        }

        var speed = StartSpeed.Lerp(Next01());
        var pos = new Vector3(offset, 0f);
        var vel = new Vector3(dir * speed, 0f);
        if (toWorld)
        {
            pos = Vector3.Transform(pos, pose);
            vel = Vector3.Transform(vel, rotation);
        }

        p.Position = pos;
        p.Velocity = vel;
        p.Age = 0f;
        p.Lifetime = MathF.Max(StartLifetime.Lerp(Next01()), 0.0001f);
        p.StartSize = StartSize.Lerp(Next01());
        p.Rotation = StartRotation.Lerp(Next01());
        p.AngularVelocity = AngularVelocity.Lerp(Next01());
    }

    private float Next01()
    {
        // xorshift32: cheap, and independent of the game's shared generator so effects never shift gameplay.
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777215f);
    }
}
