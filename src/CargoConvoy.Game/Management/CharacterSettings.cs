namespace CargoConvoy.Game;

/// <summary>Movement and shooting tuning of the convoy and the character.</summary>
public sealed class CharacterSettings
{
    /// <summary>The cart's travel speed, world units per second.</summary>
    public float CartSpeedMovement = 2f;

    /// <summary>Pellets per shotgun shot.</summary>
    public int PlayerBullets = 5;

    /// <summary>Seconds between the player's shots.</summary>
    public float DelayBetweenShoots = 0.06f;

    /// <summary>How strongly a drag turns the player's gun (degrees per pixel).</summary>
    public float RotationSensitivity = 0.05f;
}
