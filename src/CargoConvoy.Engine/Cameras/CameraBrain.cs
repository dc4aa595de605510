using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Cameras;

/// <summary>
/// Drives the main camera from the live virtual camera after every LateUpdate. When the live
/// camera changes it blends from what the camera showed to the new shot with <see cref="DefaultBlend"/>;
/// once the blend's time is up the camera shows the new shot exactly.
/// </summary>
public sealed class CameraBrain : IWorldSystem
{
    private readonly World _world;
    private readonly List<VirtualCamera> _cameras = new();
    private int _activationCounter;
    private int _noiseSeed;
    private CameraState _from;
    private CameraBlendDefinition _blend;
    private bool _hasOutput;

    private CameraBrain(World world)
    {
        _world = world;
        _noiseSeed = world.Options.Seed * 31;
    }

    public static CameraBrain Of(World world) => world.GetSystem<CameraBrain>() ?? world.AddSystem(new CameraBrain(world));

    public int Order => 800;

    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>The camera driven; none means the main camera.</summary>
    public Camera? OutputCamera { get; set; }

    /// <summary>Blend and shake on real time, so they run while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera { get; private set; }
    public VirtualCamera? PreviousVirtualCamera { get; private set; }
    public bool IsBlending { get; private set; }
    public float BlendElapsed { get; private set; }
    public CameraBlendDefinition ActiveBlend => _blend;

    /// <summary>What the brain put on the camera last.</summary>
    public CameraState Output { get; private set; }

    /// <summary>Raised with (new, previous) when the live camera changes.</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    public int VirtualCameraCount => _cameras.Count;
    public VirtualCamera GetVirtualCamera(int index) => _cameras[index];

    internal int NextNoiseSeed() => ++_noiseSeed;

    internal void Register(VirtualCamera cam)
    {
        cam.ActivationOrder = ++_activationCounter;
        if (!_cameras.Contains(cam)) _cameras.Add(cam);
    }

    internal void Unregister(VirtualCamera cam) => _cameras.Remove(cam);

    /// <summary>The enabled virtual camera with the highest priority; ties go to the one enabled last.</summary>
    public VirtualCamera? FindLive()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
                best = c;
        }
        return best;
    }

    public void LateUpdate()
    {
        var dt = IgnoreTimeScale ? _world.Clock.UnscaledDeltaTime : _world.Clock.ScaledFrameDelta;
        var live = FindLive();
        if (live != ActiveVirtualCamera)
        {
            var previous = ActiveVirtualCamera;
            PreviousVirtualCamera = previous;
            ActiveVirtualCamera = live;
            if (live != null && previous != null && _hasOutput && !DefaultBlend.IsCut)
            {
                _from = Output;
                _blend = DefaultBlend;
                BlendElapsed = 0f;
                IsBlending = true;
            }
            else
            {
                IsBlending = false;
            }
            if (live != null) CameraActivated?.Invoke(live, previous);
        }
        else if (IsBlending)
        {
            BlendElapsed += dt;
        }

        if (live == null) return;
        var target = live.UpdateState(dt);
        if (IsBlending && BlendElapsed >= _blend.Time) IsBlending = false;
        Output = IsBlending ? CameraState.Lerp(_from, target, _blend.Evaluate(BlendElapsed / _blend.Time)) : target;
        _hasOutput = true;

        var cam = OutputCamera ?? RenderRegistry.Of(_world).MainCamera;
        if (cam == null) return;
        cam.Transform.Position = Output.Position;
        cam.OrthographicSize = Output.OrthographicSize;
    }
}
