using System.Numerics;

namespace CargoConvoy.Engine.Physics;

/// <summary>
/// What a solid contact callback receives. The physics system reuses one instance for every
/// callback: read it inside the callback and do not keep it.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D _contact0;
    private ContactPoint2D _contact1;

    internal Collision2D()
    {
    }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OwnCollider { get; private set; } = null!;

    /// <summary>The body carrying the other collider, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other body relative to the receiving one, when the contact began.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Contact points when the contact began (none on exit or for contacts found without a manifold).</summary>
    public int ContactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? _contact0 : _contact1;
    }

    internal void Set(Collider2D own, Collider2D other, Vector2 relativeVelocity, int count, ContactPoint2D c0, ContactPoint2D c1)
    {
        OwnCollider = own;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = count;
        _contact0 = c0;
        _contact1 = c1;
    }
}
