using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// A world's drawing state: the enabled renderers of each kind (they join in OnEnable and leave in
/// OnDisable, so the renderer never scans the scene), the cameras, and the global look
/// (<see cref="RenderSettings"/>). Steps particles and trails after every LateUpdate.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly World _world;
    private uint _seed;

    private RenderRegistry(World world)
    {
        _world = world;
        _seed = (uint)world.Options.Seed * 2654435761u ^ 0xA5A5A5A5u;
    }

    /// <summary>The registry of <paramref name="world"/>, created on first use.</summary>
    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>() ?? world.AddSystem(new RenderRegistry(world));

    // After the camera brain, so effects see final transforms.
    public int Order => 900;

    public RenderList<SpriteRenderer> SpriteRenderers { get; } = new();
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();
    public RenderList<TrailRenderer> TrailRenderers { get; } = new();
    public RenderList<WorldText> WorldTexts { get; } = new();
    public RenderList<Light2D> Lights { get; } = new();
    public RenderList<MeshRenderer> MeshRenderers { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();

    // ---- global look ------------------------------------------------------------------------
    public bool Fog { get; set; }

    /// <summary>Tints the horizon of the sky, and far objects when <see cref="Fog"/> is on.</summary>
    public Color FogColor { get; set; } = new(0.99f, 0.84f, 0.64f, 1f);
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Multiplied into every world sprite.</summary>
    public Color AmbientLight { get; set; } = Color.White;

    /// <summary>Top of the sky; it fades into the fog colour towards the horizon.</summary>
    public Color SkyColor { get; set; } = new(0.45f, 0.74f, 0.97f, 1f);
    public Material? Skybox { get; set; }

    /// <summary>How much of the fog colour tints something at <paramref name="depth"/> in front of the camera.</summary>
    public float FogFactor(float depth)
    {
        if (!Fog) return 0f;
        if (FogEndDistance <= FogStartDistance) return depth >= FogStartDistance ? 1f : 0f;
        return Mathf.Clamp01((depth - FogStartDistance) / (FogEndDistance - FogStartDistance));
    }

    /// <summary>The camera the game draws through: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null, any = null;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (any == null || c.Sequence < any.Sequence) any = c;
                if (c.CompareTag(Camera.MainCameraTag) && (tagged == null || c.Sequence < tagged.Sequence)) tagged = c;
            }
            return tagged ?? any;
        }
    }

    internal uint NextSeed()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return _seed == 0 ? 0x12345u : _seed;
    }

    public void LateUpdate()
    {
        var clock = _world.Clock;
        for (var i = 0; i < ParticleSystems.Count; i++) ParticleSystems[i].Step(clock);
        for (var i = 0; i < TrailRenderers.Count; i++) TrailRenderers[i].Step(clock.Time);
    }
}
