using System.Numerics;

namespace CargoConvoy.Engine.Physics;

/// <summary>Two colliders that touch (or touched until this step); pooled by the physics system.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;

    /// <summary>Overlapping as of the last physics step (or until a collider left the simulation).</summary>
    public bool Touching;

    /// <summary>The enter callback was delivered; only such pairs get stay and exit.</summary>
    public bool Entered;

    /// <summary>Found by the system's own overlap pass (neither body dynamic) rather than by the solver.</summary>
    public bool Own;
    public int OwnIndex = -1;

    // Contact data captured when the contact began; normal points from A to B.
    public int PointCount;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public Vector2 VelocityA;
    public Vector2 VelocityB;

    public bool IsTrigger => A.IsTrigger || B.IsTrigger;

    public void Reset()
    {
        A = null!;
        B = null!;
        Key = 0;
        Touching = false;
        Entered = false;
        Own = false;
        OwnIndex = -1;
        PointCount = 0;
    }
}
