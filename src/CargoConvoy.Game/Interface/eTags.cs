namespace CargoConvoy.Game;

/// <summary>Object tags, compared by name ("Enemy", "Player", ...).</summary>
public enum eTags
{
    Enemy = 0,
    Player = 1,
    DamageTaker = 2,
    DamageReciever = 3,
    Cargo = 4,
}
