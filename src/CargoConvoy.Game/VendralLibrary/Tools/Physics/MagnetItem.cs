namespace VendralLibrary.Tools.Physics;

/// <summary>One object a <see cref="Magnet"/> may pull, and how fast it is pulled now.</summary>
public sealed class MagnetItem
{
    public const float StartSpeed = 3f;

    public GameObject gameObject = null!;
    public Transform transform = null!;
    public float speed = StartSpeed;

    /// <summary>Reached the magnet in this frame's pass: removed and destroyed after it.</summary>
    internal bool arrived;
}
