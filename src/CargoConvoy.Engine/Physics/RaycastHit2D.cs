using System.Numerics;

namespace CargoConvoy.Engine.Physics;

/// <summary>What a ray cast found; <see cref="Hit"/> (or the bool conversion) says whether it found anything.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform when the collider is carried by one, else the collider's.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;

    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }

    /// <summary>Distance as a fraction of the cast length.</summary>
    public float Fraction { get; }

    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
