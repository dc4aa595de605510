using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>What a projectile may hurt: a damage receiver that is not on the shooter's own side (its tag).</summary>
public static class ProjectileTarget
{
    /// <summary>The receiver on <paramref name="other"/>, or null when it has none or carries the tag of <paramref name="ignore"/>.</summary>
    public static IDamageReceiver? ReceiverOf(Collider2D other, Transform? ignore)
    {
        var receiver = other.GetComponent<IDamageReceiver>();
        if (receiver == null) return null;
        if (ignore != null && other.CompareTag(ignore.GameObject.Tag)) return null;
        return receiver;
    }
}
