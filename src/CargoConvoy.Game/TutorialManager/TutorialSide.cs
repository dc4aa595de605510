namespace CargoConvoy.Game;

/// <summary>Where the pointing hand stands next to the button it points at.</summary>
public enum TutorialSide
{
    Above = 0,
    Below = 1,
    Right = 2,
    Left = 3,
}
