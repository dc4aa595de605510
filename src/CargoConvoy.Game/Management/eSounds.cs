namespace CargoConvoy.Game.Management;

/// <summary>The game's sound effects; the sound table is keyed by these values.</summary>
public enum eSounds
{
    LeftStep = 0,
    RightStep = 1,
    Collectible1 = 2,
    Collectible2 = 3,
    Shoot = 4,
    UnlockBit = 5,
    WinSound = 6,
    Unlock = 7,
    LeftHit = 8,
    RightHit = 9,
    Buy = 10,
    Collectible3 = 11,
    Upgrade = 12,
    UnlockZone = 13,
    MenuOpen = 14,
    MenuClick = 15,
    Destructable = 16,
    Squish = 17,
}
