using System.Numerics;

namespace CargoConvoy.Engine.Cameras;

/// <summary>
/// A shot the <see cref="CameraBrain"/> can put on the main camera. The enabled one with the
/// highest <see cref="Priority"/> is live (ties go to the one enabled last).
/// With a <see cref="Follow"/> target the camera stands at the target plus <see cref="FollowOffset"/>,
/// <see cref="CameraDistance"/> in front of it; without one it stands at its own transform.
/// The distance also zooms: the view is <see cref="OrthographicSize"/> at the default distance of 10
/// and widens in proportion as the camera moves away, as a perspective lens would.
/// A <see cref="Body"/> sets the distance in place of <see cref="FollowDistance"/>; an
/// <see cref="OffsetExtension"/> then shifts the shot (its z moves the camera nearer or further).
/// </summary>
public sealed class VirtualCamera : Component
{
    public const float DefaultFollowDistance = 10f;

    public int Priority { get; set; }

    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }

    /// <summary>Half the view height in world units at <see cref="DefaultFollowDistance"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>How far in front of its target the camera stands when it has no <see cref="Body"/>.</summary>
    public float FollowDistance { get; set; } = DefaultFollowDistance;

    /// <summary>Places the camera relative to its target; none means <see cref="FollowOffset"/> at <see cref="FollowDistance"/>.</summary>
    public CameraBody? Body { get; set; }

    public CameraOffsetExtension? OffsetExtension { get; set; }

    /// <summary>The body when it is a <typeparamref name="T"/>, else none.</summary>
    public T? GetBody<T>() where T : CameraBody => Body as T;

    /// <summary>How far the camera stands in front of what it shows, body and offset extension included.</summary>
    public float CameraDistance => (Body?.CameraDistance ?? FollowDistance) - (OffsetExtension?.Offset.Z ?? 0f);

    public CameraNoise Noise { get; } = new();

    /// <summary>The shot as of the brain's last update, noise included.</summary>
    public CameraState State { get; private set; }

    internal int ActivationOrder { get; set; }

    public bool IsLive => CameraBrain.Of(GameObject.World).ActiveVirtualCamera == this;

    /// <summary>The half view height this camera shows now.</summary>
    public float EffectiveOrthographicSize =>
        OrthographicSize * (CameraDistance > 0f ? CameraDistance / DefaultFollowDistance : 1f);

    /// <summary>Where the shot is without noise.</summary>
    public Vector3 BasePosition
    {
        get
        {
            var shift = OffsetExtension?.Offset ?? Vector3.Zero;
            if (Follow == null) return Transform.Position + new Vector3(shift.X, shift.Y, 0f);
            var p = Follow.Position + FollowOffset + (Body?.ExtraOffset ?? Vector3.Zero);
            return new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z - CameraDistance);
        }
    }

    internal CameraState UpdateState(float dt)
    {
        var offset = Noise.Advance(dt);
        var p = BasePosition;
        State = new CameraState(new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z), EffectiveOrthographicSize);
        return State;
    }

    protected internal override void Awake() => Noise.Seed = CameraBrain.Of(GameObject.World).NextNoiseSeed();
    protected internal override void OnEnable() => CameraBrain.Of(GameObject.World).Register(this);
    protected internal override void OnDisable() => CameraBrain.Of(GameObject.World).Unregister(this);
}
